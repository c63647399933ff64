using System.Diagnostics;
using System.Numerics;
using Bukvitsa.Platform.Audio;
using Bukvitsa.Platform.Input;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Ui.Overlays;
using Raylib_cs;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>
/// Why the game cannot start, in a window of the game's own look: its background and a message card drawn by an
/// engine that touches nothing on disk (a store in memory, a log without a file, no scene started). The window
/// closes on a key, a click or after <see cref="Seconds"/>; while the card stands still it is not drawn again.
/// </summary>
public static class StartFailureScreen
{
    public const float Seconds = 8f;

    /// <summary>How often a still card looks at the input: a key or click closes the window within this.</summary>
    public const float IdlePollSeconds = 0.05f;

    /// <summary>How often a still card is shown again, for a window that was uncovered.</summary>
    public const float StillRepaintSeconds = 1f;

    /// <summary>Shows the message; without a display, or when the assets cannot be read, it shows nothing.</summary>
    public static void Show(GameDefinition game, HostOptions options, string title, string text, string caption)
    {
        using var display = X11Display.Open(out var problem);
        if (problem is not null)
        {
            return;
        }
        using var renderer = new RaylibRenderer();
        using var engine = Build(game, options, renderer);
        renderer.Prepare(engine.Assets.Atlas);
        // No multisampling: the card's quads are all upright, and resolving samples is most of a repaint's cost without a GPU.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, game.Title);
        if (!Raylib.IsWindowReady())
        {
            return;
        }
        try
        {
            // raylib keeps its window flags from one window to the next: a start given up before its window was shown leaves it hidden.
            if (Raylib.IsWindowHidden())
            {
                Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            }
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(60);
            renderer.Upload();
            Play(engine, renderer, title, text, caption);
        }
        finally
        {
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void Play(Engine engine, RaylibRenderer renderer, string title, string text, string caption)
    {
        var backdrop = engine.Overlays.Open("Backdrop", modal: false);
        var background = backdrop.AddSprite("background", "bg_gradient", Vector2.Zero, Vector2.One);
        var closed = false;
        MessageDialog.Show(engine, title, text, () => closed = true, caption);
        using var rawClicks = MissedClicks.Open();
        var input = new InputFrame();
        var pacer = new FramePacer(60);
        var sinceShown = Stopwatch.StartNew();
        pacer.StartFrame();
        for (var shown = 0f; !closed && shown < Seconds && !Raylib.WindowShouldClose();)
        {
            var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            RaylibInput.Poll(input, width, height, rawClicks);
            if (input.Keys.Count > 0 || input.PointerEvents.Exists(static e => !e.Down))
            {
                return;
            }
            engine.SkipIdleDraw = width == engine.Screen.Width && height == engine.Screen.Height;
            engine.Screen.Resize(width, height);
            (background.Width, background.Height) = (engine.Screen.WorldWidth, engine.Screen.WorldHeight);
            var seconds = pacer.StartFrame();
            engine.RunFrame(Math.Clamp(seconds, 0f, RaylibHost.MaxFrameSeconds), input);
            input.ClearEvents();
            shown += seconds;
            Wait(engine, renderer, pacer, sinceShown);
            Raylib.PollInputEvents();
        }
    }

    /// <summary>
    /// A moving card keeps the display's rate; a still one is only shown again now and then (for a window that was
    /// uncovered) and its input looked at every <see cref="IdlePollSeconds"/>, so the waiting window costs next to nothing.
    /// </summary>
    private static void Wait(Engine engine, RaylibRenderer renderer, FramePacer pacer, Stopwatch sinceShown)
    {
        if (engine.FrameDrawn)
        {
            sinceShown.Restart();
            pacer.WaitForNextFrame();
            return;
        }
        if (sinceShown.Elapsed.TotalSeconds >= StillRepaintSeconds)
        {
            renderer.Repaint(engine.LastFrame, engine.Screen);
            sinceShown.Restart();
        }
        Thread.Sleep(TimeSpan.FromSeconds(IdlePollSeconds));
    }

    private static Engine Build(GameDefinition game, HostOptions options, RaylibRenderer renderer)
    {
        // Only the assets and the component types of the game: no start-up hook, no scene is loaded.
        var assetsOnly = new GameDefinition { Title = game.Title, AssetsRoot = game.AssetsRoot, Components = game.Components };
        var parts = new HostParts(renderer, _ => new SilentAudio(), new RaylibCapture(renderer), new MemoryClipboard(), _ => (_, _) => { });
        return EngineBuilder.BuildWithoutDisk(assetsOnly, options, parts);
    }
}
