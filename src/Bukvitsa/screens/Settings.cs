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

    private const float RowTop = 150;
    private const float RowStep = 74;
    private const float TextX = -200;
    private const float ValueX = 240;
    private static readonly Vector2 SwitchSize = new(230, 64);
    private static readonly Vector2 StepSize = new(76, 64);

    protected override void Released() => Show(Engine);

    /// <summary>Opens the settings screen, unless it is open already.</summary>
    public static void Show(Engine engine)
    {
        if (engine.Overlays.Get(Name) is not null)
        {
            return;
        }
        var overlay = engine.Overlays.Open(Name);
        overlay.AddPanel("card", Vector2.Zero, new Vector2(960, 600));
        overlay.AddLabel("title", Title, new Vector2(0, 238), 46, MessageDialog.Ink, 860);
        for (var i = 0; i < Rows.Length; i++)
        {
            overlay.AddLabel(Rows[i].Name + "_text", Rows[i].Text, new Vector2(TextX, Y(i)), 30, MessageDialog.Ink, 420);
        }
        AddVolume(overlay, Y(0));
        AddSwitch(overlay, Rows[1].Name, Y(1), () => engine.Screen.Fullscreen, on => engine.Screen.Fullscreen = on);
        AddSwitch(overlay, Rows[2].Name, Y(2), () => GameSettings.LargeText, on => GameSettings.Set(Keys.LargeText, on), (LargeText, NormalText));
        AddSwitch(overlay, Rows[3].Name, Y(3), () => GameSettings.HighContrast, on => GameSettings.Set(Keys.HighContrast, on));
        AddSwitch(overlay, Rows[4].Name, Y(4), () => GameSettings.ReducedMotion, on => GameSettings.Set(Keys.ReducedMotion, on));
        overlay.AddButton("Reset", ResetPrompt.Caption, new Vector2(-200, -236), () => ResetPrompt.Show(engine), new Vector2(340, 72), "button_red");
        overlay.AddButton("Done", "Готово", new Vector2(230, -236), overlay.Close, new Vector2(240, 72));
    }

    private static float Y(int row) => RowTop - row * RowStep;

    /// <summary>The volume in steps of ten: "–", the value, "+"; 0 % is the sound switched off.</summary>
    private static void AddVolume(Overlay overlay, float y)
    {
        var value = overlay.AddLabel("Volume_value", VolumeText(), new Vector2(ValueX, y), 32, MessageDialog.Ink);
        void Step(int by)
        {
            GameSettings.SetVolume(GameSettings.HeardVolume + by);
            value.Text = VolumeText();
            Buttons.ShowStoredSound();
        }
        overlay.DefaultControl = overlay.AddButton("Volume_down", "–", new Vector2(ValueX - 120, y), () => Step(-GameSettings.VolumeStep), StepSize, "button_blue");
        overlay.AddButton("Volume_up", "+", new Vector2(ValueX + 120, y), () => Step(GameSettings.VolumeStep), StepSize, "button_blue");
    }

    private static string VolumeText() => GameSettings.HeardVolume.ToString(CultureInfo.InvariantCulture) + " %";

    /// <summary>A control that says its state in words (not only by its colour) and switches it when pressed.</summary>
    private static void AddSwitch(Overlay overlay, string name, float y, Func<bool> get, Action<bool> set, (string On, string Off)? words = null)
    {
        var (on, off) = words ?? (On, Off);
        ShownSetting? shown = null;
        var control = overlay.AddButton(name, get() ? on : off, new Vector2(ValueX, y), () =>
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
