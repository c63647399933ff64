using System.Numerics;
using Bukvitsa.Platform;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa;

/// <summary>
/// The "?" control of the main menu and F1 on every screen: the controls of the game, in an overlay, as a table of
/// what to do, with the mouse and the keys, and with a gamepad. A tall window gets a narrow card of its own, which
/// it draws about twice as large, its lines wrapping into rows of two.
/// </summary>
public sealed class Help : Behaviour
{
    public const string Name = "Help";
    public const string Title = "Как играть";
    public const string KeysHeading = "Мышь и клавиатура";
    public const string PadHeading = "Геймпад";

    /// <summary>What the help lists: the action, how with the mouse and the keys, and how with a gamepad ("" for none).</summary>
    public static readonly (string What, string Keys, string Pad)[] Lines =
    [
        ("Буква в слово", "плитка или клавиша буквы", "A на плитке"),
        ("Вернуть букву", "щелчок по ней или Backspace", "X"),
        ("Проверить слово", "галочка или Enter", "Y"),
        ("Выбрать кнопку", "Tab, Shift+Tab, стрелки", "крестовина или стик"),
        ("Нажать выбранную", "Enter или пробел", "A"),
        ("Закрыть окно, назад", "Esc", "B"),
        ("Настройки", "шестерёнка", "Start"),
        ("Звук", "M", ""),
        ("Полный экран", "F11 или Alt+Enter", ""),
        ("Эта справка", "F1", ""),
    ];

    public const string Layouts = "В латинской раскладке клавиши набирают буквы ЙЦУКЕН; «ё» — это «е», «ь» — клавиша M.";

    /// <summary>The ink of the headings and of the ways to do a thing, beside the dark ink of the actions.</summary>
    private const string Brown = "[8A4B12]";

    /// <summary>Where the help puts its parts: the card, the three columns (centre, width), the rows, the note and the button.</summary>
    private sealed record Layout(Vector2 Card, float TitleY, float HeadingY, (float X, float Width)[] Columns, float FirstRowY, float RowStep,
        float TextSize, float NoteY, float NoteWidth, float NoteSize, float ButtonY);

    /// <summary>One line a row, three columns side by side.</summary>
    private static readonly Layout Wide = new(new(1060, 630), 270, 218, [(-355, 290), (10, 400), (375, 280)], 176, 38, 24, -214, 1000, 22, -275);

    /// <summary>A narrow card with rows of two lines and a note of four, drawn about twice as large on a tall window.</summary>
    private static readonly Layout Tall = new(new(580, 1060), 482, 418, [(-190, 170), (-5, 180), (185, 190)], 350, 74, 24, -400, 500, 24, -490);

    public static void Show(Engine engine)
    {
        if (engine.Overlays.Get(Name) is not null)
        {
            return;
        }
        var overlay = engine.Overlays.Open(Name);
        var layout = engine.Screen.IsTall ? Tall : Wide;
        var (what, keys, pad) = (layout.Columns[0], layout.Columns[1], layout.Columns[2]);
        overlay.AddPanel("card", Vector2.Zero, layout.Card);
        overlay.AddLabel("title", Title, new Vector2(0, layout.TitleY), 46, MessageDialog.Ink, layout.Card.X - 100);
        overlay.AddLabel("keys_heading", Brown + KeysHeading + "[-]", new Vector2(keys.X, layout.HeadingY), layout.TextSize, MessageDialog.Ink, keys.Width);
        overlay.AddLabel("pad_heading", Brown + PadHeading + "[-]", new Vector2(pad.X, layout.HeadingY), layout.TextSize, MessageDialog.Ink, pad.Width);
        for (var i = 0; i < Lines.Length; i++)
        {
            var y = layout.FirstRowY - i * layout.RowStep;
            overlay.AddLabel("what" + i, Lines[i].What, new Vector2(what.X, y), layout.TextSize, MessageDialog.Ink, what.Width);
            overlay.AddLabel("how" + i, Brown + Lines[i].Keys + "[-]", new Vector2(keys.X, y), layout.TextSize, MessageDialog.Ink, keys.Width);
            if (Lines[i].Pad.Length > 0)
            {
                overlay.AddLabel("pad" + i, Brown + Lines[i].Pad + "[-]", new Vector2(pad.X, y), layout.TextSize, MessageDialog.Ink, pad.Width);
            }
        }
        overlay.AddLabel("layouts", Layouts, new Vector2(0, layout.NoteY), layout.NoteSize, MessageDialog.Ink, layout.NoteWidth);
        overlay.AddButton("Okay", "Понятно", new Vector2(0, layout.ButtonY), overlay.Close, new Vector2(240, 64));
    }

    protected override void Released() => Show(Engine);
}
