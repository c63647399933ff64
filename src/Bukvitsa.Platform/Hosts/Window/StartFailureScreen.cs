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
/// closes on a key, a click or after <see cref="Seconds"/>.
/// </summary>
public static class StartFailureScreen
{
    public const float Seconds = 8f;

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
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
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
        var input = new InputFrame();
        var pacer = new FramePacer(60);
        pacer.StartFrame();
        for (var shown = 0f; !closed && shown < Seconds && !Raylib.WindowShouldClose();)
        {
            var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            RaylibInput.Poll(input, width, height);
            if (input.Keys.Count > 0 || input.PointerEvents.Exists(static e => !e.Down))
            {
                return;
            }
            engine.Screen.Resize(width, height);
            (background.Width, background.Height) = (engine.Screen.WorldWidth, engine.Screen.WorldHeight);
            var seconds = Math.Clamp(pacer.StartFrame(), 0f, RaylibHost.MaxFrameSeconds);
            engine.RunFrame(seconds, input);
            if (!engine.FrameDrawn)
            {
                renderer.Repaint(engine.LastFrame, engine.Screen);
            }
            input.ClearEvents();
            shown += seconds;
            pacer.WaitForNextFrame();
            Raylib.PollInputEvents();
        }
    }

    private static Engine Build(GameDefinition game, HostOptions options, RaylibRenderer renderer)
    {
        // Only the assets and the component types of the game: no start-up hook, no scene is loaded.
        var assetsOnly = new GameDefinition { Title = game.Title, AssetsRoot = game.AssetsRoot, Components = game.Components };
        var parts = new HostParts(renderer, _ => new SilentAudio(), new RaylibCapture(renderer), new MemoryClipboard(), _ => (_, _) => { });
        return EngineBuilder.BuildWithoutDisk(assetsOnly, options, parts);
    }
}
