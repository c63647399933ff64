using System.Numerics;
using Bukvitsa.Platform;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa;

/// <summary>The "?" control of the main menu and F1 on every screen: the controls of the game, in an overlay.</summary>
public sealed class Help : Behaviour
{
    public const string Name = "Help";

    /// <summary>What the help lists: the action, then how; mouse first, then the keys.</summary>
    public static readonly (string What, string How)[] Lines =
    [
        ("Буква в слово", "щелчок по плитке или клавиша буквы"),
        ("Вернуть букву", "щелчок по ней или Backspace"),
        ("Проверить слово", "Enter"),
        ("Закрыть окно, назад", "Esc"),
        ("Звук", "M"),
        ("Полный экран", "F11 или Alt+Enter"),
        ("Эта справка", "F1"),
    ];

    public const string Layouts = "Русские буквы набираются и в латинской раскладке: клавиши стоят как на ЙЦУКЕН, «ё» — это «е». "
        + "Если в слове есть «ь», клавиша M набирает её.";

    public static void Show(Engine engine)
    {
        if (engine.Overlays.Get(Name) is not null)
        {
            return;
        }
        var overlay = engine.Overlays.Open(Name);
        overlay.AddPanel("card", Vector2.Zero, new Vector2(960, 580));
        overlay.AddLabel("title", "Как играть", new Vector2(0, 232), 46, MessageDialog.Ink, 860);
        for (var i = 0; i < Lines.Length; i++)
        {
            var y = 160 - i * 42;
            overlay.AddLabel("what" + i, Lines[i].What, new Vector2(-250, y), 27, MessageDialog.Ink, 380);
            overlay.AddLabel("how" + i, "[8A4B12]" + Lines[i].How + "[-]", new Vector2(190, y), 27, MessageDialog.Ink, 540);
        }
        overlay.AddLabel("layouts", Layouts, new Vector2(0, -160), 24, MessageDialog.Ink, 860);
        overlay.AddButton("Okay", "Понятно", new Vector2(0, -240), overlay.Close, new Vector2(240, 64));
    }

    protected override void Released() => Show(Engine);
}
