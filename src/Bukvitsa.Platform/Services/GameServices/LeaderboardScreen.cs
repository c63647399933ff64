using System.Globalization;
using System.Numerics;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa.Platform.Services.GameServices;

/// <summary>
/// The leaderboards of the account: for each board, the player's name (which the player can change here), the best
/// score and the day it was reached, and the latest scores submitted. Only this player's own scores are shown.
/// </summary>
public static class LeaderboardScreen
{
    public const string Name = "Leaderboard";
    private const float ColumnWidth = 640f;
    private const float RowStep = 34f;
    private const float CardTop = 292f;
    private const float SignInGap = 56f;
    private const float BottomMargin = 40f;

    /// <summary>
    /// A tall window draws a narrower card larger: a column's text is no smaller than this, the name's hint wraps
    /// into two lines, and the boards sit lower to make room for it.
    /// </summary>
    private const float TallColumnWidth = 480f;
    private const float TallLeastText = 23f;
    private const float TallBoardsDrop = 40f;

    public static Overlay Show(Engine engine, LocalGameServices services, IReadOnlyList<LeaderboardDefinition> boards)
    {
        engine.Overlays.Get(Name)?.Close();
        var overlay = engine.Overlays.Open(Name);
        var tall = engine.Screen.IsTall;
        var width = Math.Min(1060f, (tall ? TallColumnWidth : ColumnWidth) * boards.Count + 120);
        var card = overlay.AddPanel("card", Vector2.Zero, new Vector2(width, 600));
        overlay.AddLabel("title", "Рекорды", new Vector2(0, 248), 42, ServiceInk.Dark);
        OverlayParts.CloseButton(overlay, AchievementsScreen.CloseName, new Vector2(width / 2 - 54, 248), overlay.Close);
        NameRow(overlay, services, new Vector2(0, 178), tall);
        var lowest = 0f;
        for (var i = 0; i < boards.Count; i++)
        {
            var at = new Vector2((i - (boards.Count - 1) / 2f) * ((width - 80) / boards.Count), tall ? -TallBoardsDrop : 0);
            lowest = Math.Min(lowest, Board(overlay, services, boards[i], i, at, tall, maxRecent: services.IsSignedIn ? LocalGameServices.RecentScores : 3));
        }
        if (!services.IsSignedIn)
        {
            // On a tall window the strip's text stands above its button.
            var gap = tall ? SignInGap + 58 : SignInGap;
            AchievementsScreen.SignInStrip(engine, overlay, services, lowest - gap);
            lowest -= gap + 32;
        }
        FitCard(overlay, card, lowest - BottomMargin);
        return overlay;
    }

    /// <summary>
    /// The card ends a margin below its last line rather than at a fixed height, and the whole screen is centred, so
    /// a board with few scores leaves no empty half.
    /// </summary>
    private static void FitCard(Overlay overlay, GameObject card, float bottom)
    {
        var sprite = card.GetComponent<Sprite>()!;
        sprite.Height = CardTop - bottom;
        var centre = (CardTop + bottom) / 2;
        card.Transform.LocalPosition = new Vector3(0, centre, 0);
        foreach (var child in overlay.GameObject.Transform.Children.ToList())
        {
            if (child.GameObject.Name != Overlay.ShadeName)
            {
                child.LocalPosition -= new Vector3(0, centre, 0);
            }
        }
    }

    private static void NameRow(Overlay overlay, LocalGameServices services, Vector2 at, bool tall)
    {
        var row = overlay.AddPanel(NameField.ObjectName, at, new Vector2(420, 58), "row");
        var label = overlay.AddLabel("name", "", Vector2.Zero, 28, ServiceInk.Dark, 400);
        label.Transform.SetParent(row.Transform);
        row.AddComponent<PressArea>();
        var field = row.AddComponent<InputField>();
        (field.Label, field.MaxLength, field.Submit, field.Refused) = (label, LocalGameServices.NameLength, nameof(NameField.Rename), nameof(NameField.Refuse));
        var hint = tall
            ? overlay.AddLabel("name_hint", NameField.Hint, at + new Vector2(0, -62), TallLeastText, ServiceInk.Faint, TallColumnWidth)
            : overlay.AddLabel("name_hint", NameField.Hint, at + new Vector2(0, -44), 17, ServiceInk.Faint);
        var name = row.AddComponent<NameField>();
        (name.Services, name.HintLabel) = (services, hint);
        field.Text = services.DisplayName;
    }

    /// <summary>Lays out one board's column; returns the lowest edge of its text.</summary>
    private static float Board(Overlay overlay, LocalGameServices services, LeaderboardDefinition board, int index, Vector2 at, bool tall, int maxRecent)
    {
        float Size(float size) => tall ? Math.Max(size, TallLeastText) : size;
        var column = overlay.GameObject.AddChild("board" + Number(index + 1));
        column.Transform.LocalPosition = new Vector3(at, 0);
        Add(column, overlay.AddLabel("board", board.Name, new Vector2(0, 96), 28, ServiceInk.Soft).GameObject);
        var best = services.Records.BestOf(board);
        var star = overlay.AddSprite("star", "star", new Vector2(-70, 42), new Vector2(68, 68));
        Add(column, star.GameObject);
        Add(column, overlay.AddLabel("best", best is null ? "—" : Number(best.Score), new Vector2(40, 40), 64, ServiceInk.Dark).GameObject);
        var day = best is null ? "Результатов пока нет" : "Лучший результат, " + Dates.Day(best.At);
        Add(column, overlay.AddLabel("best_day", day, new Vector2(0, -14), Size(22), ServiceInk.Soft).GameObject);
        var recent = services.Records.RecentOf(board).Take(maxRecent).ToList();
        if (recent.Count == 0)
        {
            return at.Y - 14 - 16;
        }
        Add(column, overlay.AddLabel("recent", "Последние результаты", new Vector2(0, -62), 24, ServiceInk.Dark).GameObject);
        for (var i = 0; i < recent.Count; i++)
        {
            var y = -98 - i * RowStep;
            OverlayParts.TextAt(overlay, column, "when" + Number(i + 1), Dates.DayAndTime(recent[i].At), -200, y, Size(20), ServiceInk.Soft);
            var value = overlay.AddLabel("score" + Number(i + 1), Number(recent[i].Score), new Vector2(0, y), Size(22), ServiceInk.Dark);
            value.Transform.SetParent(column.Transform);
            value.Transform.LocalPosition = new Vector3(200 - value.Width / 2, y, 0);
        }
        return at.Y - 98 - (recent.Count - 1) * RowStep - 16;
    }

    private static void Add(GameObject column, GameObject obj) => obj.Transform.SetParent(column.Transform);

    private static string Number(long n) => n.ToString(CultureInfo.InvariantCulture);
}
