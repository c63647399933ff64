using System.Numerics;
using Bukvitsa.Platform;
using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa;

/// <summary>
/// Escape on the main menu: the game asks before it ends; Escape again, or "Остаться", keeps playing. While the
/// progress cannot be written, the question says so: quitting then loses what was not saved.
/// </summary>
public static class QuitPrompt
{
    public const string Name = "QuitPrompt";
    public const string NotSaved = "Последние ходы не сохранены: игра не может их записать.";

    public static void Show(Engine engine)
    {
        if (engine.Overlays.Get(Name) is not null)
        {
            return;
        }
        var overlay = engine.Overlays.Open(Name);
        overlay.AddPanel("card", Vector2.Zero, new Vector2(600, 320));
        overlay.AddLabel("title", "Выйти из игры?", new Vector2(0, 82), 44, MessageDialog.Ink, 540);
        overlay.AddLabel("text", engine.SaveFailing ? NotSaved : "Ваш прогресс сохранён.", new Vector2(0, 18), 28, MessageDialog.Ink, 540);
        overlay.AddButton("Quit", "Выйти", new Vector2(-140, -88), engine.Quit, sprite: "button_red");
        // Staying is the safe answer, so the keyboard's Enter and the pad's A land there first.
        overlay.DefaultControl = overlay.AddButton("Stay", "Остаться", new Vector2(140, -88), overlay.Close);
    }
}
