using System.Globalization;
using System.Numerics;
using Bukvitsa.Platform;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa;

/// <summary>
/// The gear control of the main menu and the level map, and the settings screen it opens over the screen: the effects
/// volume, full screen, text size, high contrast, reduced motion, and the reset of the progress. Each change is
/// stored and works at once; nothing is loaded again.
/// </summary>
public sealed class Settings : Behaviour
{
    public const string Name = "Settings";
    public const string Title = "Настройки";
    public const string On = "Вкл";
    public const string Off = "Выкл";
    public const string NormalText = "Обычный";
    public const string LargeText = "Крупный";

    /// <summary>The row names, top to bottom.</summary>
    public static readonly (string Name, string Text)[] Rows =
    [
        ("Volume", "Громкость звуков"),
        ("Fullscreen", "Полный экран"),
        ("TextSize", "Размер текста"),
        ("Contrast", "Высокий контраст"),
        ("Motion", "Меньше движения"),
    ];

    private static readonly Vector2 SwitchSize = new(230, 64);
    private static readonly Vector2 StepSize = new(76, 64);

    /// <summary>Rows of a text and its control side by side, on a wide screen.</summary>
    private static readonly SettingsLayout Wide = new(new(960, 600), 238, row => new(-200, 150 - row * 74), row => new(240, 150 - row * 74),
        new(-200, -236), new(230, -236));

    /// <summary>Each text above its control on a narrow card, which a tall screen draws larger (about 1.5×).</summary>
    private static readonly SettingsLayout Tall = new(new(720, 1060), 470, row => new(0, 370 - row * 142), row => new(0, 318 - row * 142),
        new(0, -380), new(0, -465));

    protected override void Released() => Show(Engine);

    /// <summary>Opens the settings screen, unless it is open already.</summary>
    public static void Show(Engine engine)
    {
        if (engine.Overlays.Get(Name) is not null)
        {
            return;
        }
        var overlay = engine.Overlays.Open(Name);
        var layout = engine.Screen.IsTall ? Tall : Wide;
        overlay.AddPanel("card", Vector2.Zero, layout.Card);
        overlay.AddLabel("title", Title, new Vector2(0, layout.TitleY), 46, MessageDialog.Ink, layout.Card.X - 100);
        for (var i = 0; i < Rows.Length; i++)
        {
            overlay.AddLabel(Rows[i].Name + "_text", Rows[i].Text, layout.Text(i), 30, MessageDialog.Ink, 420);
        }
        AddVolume(overlay, layout.Value(0));
        AddSwitch(overlay, Rows[1].Name, layout.Value(1), () => engine.Screen.Fullscreen, on => engine.Screen.Fullscreen = on);
        AddSwitch(overlay, Rows[2].Name, layout.Value(2), () => GameSettings.LargeText, on => GameSettings.Set(Keys.LargeText, on), (LargeText, NormalText));
        AddSwitch(overlay, Rows[3].Name, layout.Value(3), () => GameSettings.HighContrast, on => GameSettings.Set(Keys.HighContrast, on));
        AddSwitch(overlay, Rows[4].Name, layout.Value(4), () => GameSettings.ReducedMotion, on => GameSettings.Set(Keys.ReducedMotion, on));
        overlay.AddButton("Reset", ResetPrompt.Caption, layout.Reset, () => ResetPrompt.Show(engine), new Vector2(340, 72), "button_red");
        overlay.AddButton("Done", "Готово", layout.Done, overlay.Close, new Vector2(240, 72));
    }

    /// <summary>The volume in steps of ten: "–", the value, "+"; 0 % is the sound switched off.</summary>
    private static void AddVolume(Overlay overlay, Vector2 at)
    {
        var value = overlay.AddLabel("Volume_value", VolumeText(), at, 32, MessageDialog.Ink);
        void Step(int by)
        {
            GameSettings.SetVolume(GameSettings.HeardVolume + by);
            value.Text = VolumeText();
            Buttons.ShowStoredSound();
        }
        overlay.DefaultControl = overlay.AddButton("Volume_down", "–", at - new Vector2(120, 0), () => Step(-GameSettings.VolumeStep), StepSize, "button_blue");
        overlay.AddButton("Volume_up", "+", at + new Vector2(120, 0), () => Step(GameSettings.VolumeStep), StepSize, "button_blue");
    }

    private static string VolumeText() => GameSettings.HeardVolume.ToString(CultureInfo.InvariantCulture) + " %";

    /// <summary>A control that says its state in words (not only by its colour) and switches it when pressed.</summary>
    private static void AddSwitch(Overlay overlay, string name, Vector2 at, Func<bool> get, Action<bool> set, (string On, string Off)? words = null)
    {
        var (on, off) = words ?? (On, Off);
        ShownSetting? shown = null;
        var control = overlay.AddButton(name, get() ? on : off, at, () =>
        {
            set(!get());
            shown!.Refresh();
        }, SwitchSize);
        shown = control.AddComponent<ShownSetting>();
        shown.Read = get;
        shown.Show = state =>
        {
            control.GetComponentInChildren<Label>()?.Text = state ? on : off;
            control.GetComponent<Sprite>()?.SpriteName = state ? "button_green" : "button_blue";
        };
        shown.Refresh();
    }
}
