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
    private const float RowWidth = 488f;
    private const float RowHeight = 66f;
    private const float RowStep = 72f;
    private static readonly Vector2 CardSize = new(1060, 612);

    public static Overlay Show(Engine engine, LocalGameServices services)
    {
        engine.Overlays.Get(Name)?.Close();
        var overlay = engine.Overlays.Open(Name);
        var achievements = services.Records.AchievementList();
        overlay.AddPanel("card", Vector2.Zero, CardSize);
        overlay.AddLabel("title", "Достижения", new Vector2(0, 262), 42, ServiceInk.Dark);
        var earned = achievements.Count(a => a.State == AchievementState.Unlocked);
        overlay.AddLabel("count", $"Получено {Number(earned)} из {Number(achievements.Count)}", new Vector2(0, 222), 24, ServiceInk.Soft);
        OverlayParts.CloseButton(overlay, CloseName, new Vector2(486, 262), overlay.Close);
        var perColumn = (achievements.Count + 1) / 2;
        // Signed in, the rows take the room the sign-in offer would take below them.
        var top = services.IsSignedIn ? 150f : 168f;
        for (var i = 0; i < achievements.Count; i++)
        {
            var x = i < perColumn ? -RowWidth / 2 - 10 : RowWidth / 2 + 10;
            var y = top - (i % Math.Max(1, perColumn)) * RowStep;
            Row(overlay, i, achievements[i], services.IconOf(achievements[i].Id), new Vector2(x, y));
        }
        if (!services.IsSignedIn)
        {
            SignInStrip(engine, overlay, services, -262);
        }
        return overlay;
    }

    /// <summary>Below a screen's rows: the sign-in offer, which reopens the screen once signed in.</summary>
    public static void SignInStrip(Engine engine, Overlay overlay, LocalGameServices services, float y)
    {
        overlay.AddLabel("signed_out", "Вы не вошли в игровой профиль", new Vector2(-120, y), 24, ServiceInk.Soft);
        overlay.AddButton(SignInName, "Войти", new Vector2(250, y), () => services.SignInByPlayer((result, _) =>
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

    private static void Row(Overlay overlay, int index, Achievement a, string icon, Vector2 at)
    {
        var row = overlay.AddPanel("row" + Number(index + 1), at, new Vector2(RowWidth, RowHeight), "row");
        var unlocked = a.State == AchievementState.Unlocked;
        var hidden = a.State == AchievementState.Hidden;
        var picture = overlay.AddSprite("icon", unlocked ? icon : hidden ? HiddenIcon : LockedIcon, Vector2.Zero, new Vector2(54, 54));
        picture.Transform.SetParent(row.Transform);
        picture.Transform.LocalPosition = new Vector3(-RowWidth / 2 + 38, 0, 0);
        var left = -RowWidth / 2 + 74;
        var title = hidden ? "Секретное достижение" : a.Name;
        var text = hidden ? "Откроется, когда вы его получите" : unlocked && a.UnlockedAt is { } day ? a.Description + " — " + Dates.Day(day) : a.Description;
        OverlayParts.TextAt(overlay, row, "name", title, left, 13, 24, unlocked ? ServiceInk.Dark : ServiceInk.Soft, RowWidth - 90);
        OverlayParts.TextAt(overlay, row, "description", text, left, -15, 18, unlocked ? ServiceInk.Soft : ServiceInk.Faint, RowWidth - 90);
        if (!unlocked)
        {
            row.GetComponent<Sprite>()!.Alpha = 0.7f;
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
