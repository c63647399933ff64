using System.Numerics;
using Bukvitsa.Platform;
using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa;

/// <summary>
/// "Сбросить прогресс" on the settings screen asks first, naming what is lost; on yes the game starts a first run.
/// The game services' store (account, achievements, scores), the player's settings and the window stay as they were.
/// </summary>
public static class ResetPrompt
{
    public const string Name = "ResetPrompt";
    public const string Caption = "Сбросить прогресс";
    public const string Question = "Сбросить прогресс?";

    public const string Lost = "Пропадут пройденные уровни, найденные слова, звёзды, монеты и купленные подсказки. "
        + "Игра начнётся сначала. Достижения, таблица рекордов и настройки останутся.";

    public static void Show(Engine engine)
    {
        if (engine.Overlays.Get(Name) is not null)
        {
            return;
        }
        var overlay = engine.Overlays.Open(Name);
        // A tall window gets a narrower, taller card, which it draws larger.
        var (card, titleY, textY, buttons) = engine.Screen.IsTall
            ? (new Vector2(640, 560), 210f, 40f, new Vector2(150, -200))
            : (new Vector2(760, 420), 140f, 30f, new Vector2(160, -130));
        overlay.AddPanel("card", Vector2.Zero, card);
        overlay.AddLabel("title", Question, new Vector2(0, titleY), 44, MessageDialog.Ink, card.X - 60);
        overlay.AddLabel("text", Lost, new Vector2(0, textY), 28, MessageDialog.Ink, card.X - 80);
        overlay.AddButton("Confirm", "Сбросить", buttons with { X = -buttons.X }, () => Reset(engine), sprite: "button_red");
        // The safe answer takes the keyboard's focus: Enter at once keeps the progress.
        overlay.DefaultControl = overlay.AddButton("Cancel", "Отмена", buttons, overlay.Close);
    }

    /// <summary>Everything of the progress goes; the game starts as on its very first run, at the main menu.</summary>
    private static void Reset(Engine engine)
    {
        engine.Overlays.Get(Name)?.Close();
        engine.Overlays.Get(Settings.Name)?.Close();
        engine.Log.Info("The progress is reset");
        GameSettings.ClearKeepingSettings();
        Main.NewGame(engine);
        Main.install();
        engine.LoadSceneAsync(0);
    }
}
