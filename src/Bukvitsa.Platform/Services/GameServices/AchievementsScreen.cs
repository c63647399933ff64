using System.Globalization;
using System.Numerics;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa.Platform.Services.GameServices;

/// <summary>
/// The account's achievements, in two columns: earned ones in colour with the day they were earned, the others
/// greyed, secret ones without their name until earned. A player who is signed out can sign in from here.
/// </summary>
public static class AchievementsScreen
{
    public const string Name = "Achievements";
    public const string CloseName = "Close";
    public const string SignInName = "SignIn";
    public const string LockedIcon = "achievement_locked";
    public const string HiddenIcon = "achievement_hidden";
    /// <summary>The card, its rows (size, step, columns) and their two lines (height in the row, text size) for one shape of the window.</summary>
    private sealed record Shape(Vector2 Card, Vector2 Row, float RowStep, int Columns, float NameY, float NameSize, float TextY, float TextSize);

    /// <summary>Two columns on a wide window; one on a tall one, which draws the narrow card larger, its lines further apart.</summary>
    private static readonly Shape Wide = new(new(1060, 612), new(488, 66), 72, 2, 13, 24, -15, 18);
    private static readonly Shape Tall = new(new(600, 1100), new(560, 74), 78, 1, 19, 25, -19, 24);

    public static Overlay Show(Engine engine, LocalGameServices services)
    {
        engine.Overlays.Get(Name)?.Close();
        var overlay = engine.Overlays.Open(Name);
        var achievements = services.Records.AchievementList();
        var shape = engine.Screen.IsTall ? Tall : Wide;
        var top = shape.Card.Y / 2;
        overlay.AddPanel("card", Vector2.Zero, shape.Card);
        overlay.AddLabel("title", "Достижения", new Vector2(0, top - 44), 42, ServiceInk.Dark);
        var earned = achievements.Count(a => a.State == AchievementState.Unlocked);
        overlay.AddLabel("count", $"Получено {Number(earned)} из {Number(achievements.Count)}", new Vector2(0, top - 84), 24, ServiceInk.Soft);
        OverlayParts.CloseButton(overlay, CloseName, new Vector2(shape.Card.X / 2 - 44, top - 44), overlay.Close);
        var perColumn = (achievements.Count + shape.Columns - 1) / shape.Columns;
        // Signed in, the rows take the room the sign-in offer would take below them.
        var first = top - (services.IsSignedIn ? 156f : 138f);
        for (var i = 0; i < achievements.Count; i++)
        {
            var x = shape.Columns == 1 ? 0 : i < perColumn ? -shape.Row.X / 2 - 10 : shape.Row.X / 2 + 10;
            var y = first - (i % Math.Max(1, perColumn)) * shape.RowStep;
            Row(overlay, shape, i, achievements[i], services.IconOf(achievements[i].Id), new Vector2(x, y));
        }
        if (!services.IsSignedIn)
        {
            SignInStrip(engine, overlay, services, 44 - top);
        }
        return overlay;
    }

    /// <summary>
    /// Below a screen's rows: the sign-in offer, which reopens the screen once signed in. Its text beside its button,
    /// or on a tall window, where the card is narrow, above it.
    /// </summary>
    public static void SignInStrip(Engine engine, Overlay overlay, LocalGameServices services, float y)
    {
        var tall = engine.Screen.IsTall;
        overlay.AddLabel("signed_out", "Вы не вошли в игровой профиль", tall ? new Vector2(0, y + 58) : new Vector2(-120, y), 24, ServiceInk.Soft);
        overlay.AddButton(SignInName, "Войти", tall ? new Vector2(0, y) : new Vector2(250, y), () => services.SignInByPlayer((result, _) =>
        {
            if (result.Succeeded && !overlay.GameObject.IsDestroyed)
            {
                var name = overlay.GameObject.Name;
                overlay.Close();
                if (name == Name)
                {
                    Show(engine, services);
                }
                else
                {
                    LeaderboardScreen.Show(engine, services, services.Leaderboards);
                }
            }
        }), new Vector2(190, 64), "button_green");
    }

    private static void Row(Overlay overlay, Shape shape, int index, Achievement a, string icon, Vector2 at)
    {
        var row = overlay.AddPanel("row" + Number(index + 1), at, shape.Row, "row");
        var unlocked = a.State == AchievementState.Unlocked;
        var hidden = a.State == AchievementState.Hidden;
        var picture = overlay.AddSprite("icon", unlocked ? icon : hidden ? HiddenIcon : LockedIcon, Vector2.Zero, new Vector2(54, 54));
        picture.Transform.SetParent(row.Transform);
        picture.Transform.LocalPosition = new Vector3(-shape.Row.X / 2 + 38, 0, 0);
        var left = -shape.Row.X / 2 + 74;
        var title = hidden ? "Секретное достижение" : a.Name;
        var text = hidden ? "Откроется, когда вы его получите" : unlocked && a.UnlockedAt is { } day ? a.Description + " — " + Dates.Day(day) : a.Description;
        OverlayParts.TextAt(overlay, row, "name", title, left, shape.NameY, shape.NameSize, unlocked ? ServiceInk.Dark : ServiceInk.Soft, shape.Row.X - 90);
        OverlayParts.TextAt(overlay, row, "description", text, left, shape.TextY, shape.TextSize, unlocked ? ServiceInk.Soft : ServiceInk.Faint, shape.Row.X - 90);
        if (!unlocked)
        {
            row.GetComponent<Sprite>()!.Alpha = 0.7f;
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
