using System.Diagnostics;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Audio;
using Bukvitsa.Platform.Input;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Storage;
using Raylib_cs;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>
/// The game in a desktop window: the player's mouse and keyboard, real frame time, sound, F11 or Alt+Enter for full screen.
/// A script runs first when one is given, with its own input and 1/60 s frames as in the headless host;
/// after a script that did not "quit", the player goes on from there.
/// </summary>
public sealed class RaylibHost : IGameHost, IDisposable
{
    public const float ScriptFrameSeconds = 1f / 60f;

    /// <summary>The longest step a frame may take, so a stall (a dragged window, a breakpoint) does not leap ahead.</summary>
    public const float MaxFrameSeconds = 0.1f;

    public const int MinWidth = 320;
    public const int MinHeight = 180;

    private readonly RaylibRenderer _renderer = new();
    private FramePacer _pacer = new(60);
    private volatile bool _quitSignalled;
    private bool _windowOpen;
    private bool _handCursor;
    private readonly GamepadReader _pad = new();
    private WindowPlacement _windowed;
    private MissedClicks? _rawClicks;
    private FrameWake? _wake;
    private bool _wakeOpened;
    private bool _slept;
    private bool _wokenByGame;

    /// <summary>
    /// Opens the store, the sound device and the window and starts the game at scene 0.
    /// A missing or broken asset throws <see cref="Assets.AssetException"/>, no window <see cref="WindowException"/>.
    /// </summary>
    /// <remarks>
    /// In order: the data folder's lock (a second copy stops there, before any window), where the window was, the
    /// window opened hidden while everything that needs no window is made beside it (<see cref="PrepareBesideWindow"/>),
    /// and the window shown once all that has been done, so a broken asset or store never flashes a window up, and
    /// such a fault is reported before a missing display.
    /// </remarks>
    public RaylibHost(GameDefinition game, HostOptions options)
    {
        // Before the first raylib call: its lines would otherwise go to standard output, among a script's answers.
        RaylibLog.RouteTo(null);
        SystemHeap.ReturnLargeBlocks();
        var (dataDir, folderLock) = EngineBuilder.LockDataFolder(options);
        var placement = WindowPlacement.Load(dataDir);
        var size = placement is { } p ? (p.Width, p.Height) : (options.Width, options.Height);
        var prepared = Task.Run(() => PrepareBesideWindow(game, options, dataDir, folderLock, size));
        var windowFault = TryOpenHiddenWindow(game.Title, size);
        Prepared ready;
        try
        {
            ready = prepared.GetAwaiter().GetResult();
        }
        catch
        {
            _renderer.Dispose();
            CloseWindow();
            RaylibLog.RouteTo(null);
            throw;
        }
        (Engine, Audio) = (ready.Engine, ready.Audio);
        try
        {
            ShowWhenReady(ready.Icon, windowFault, options, placement);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public Engine Engine { get; }
    public RaylibAudio Audio { get; }
    internal RaylibRenderer Renderer => _renderer;
    public InputFrame NextInput { get; } = new();

    /// <summary>
    /// True (the game): frames keep to the display's rate, a still screen is not drawn again, and the player's loop
    /// sleeps through it. False (the benchmark): every frame is drawn and the next starts at once.
    /// </summary>
    public bool Paced { get; set; } = true;

    /// <summary>Runs the script if there is one, then plays until the window closes; 0 when every script command was ok.</summary>
    /// <remarks>A stop asked by the system (SIGTERM, SIGINT) ends a script too, so the window's place is kept as after a close.</remarks>
    public int Run(TextReader? script, TextWriter output)
    {
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnQuitSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnQuitSignal);
        var ok = true;
        if (script is not null)
        {
            var runner = new ScriptRunner(this, output);
            ok = runner.Run(script);
            if (runner.QuitRequested || _quitSignalled)
            {
                return ok ? 0 : 1;
            }
        }
        Play();
        return ok ? 0 : 1;
    }

    /// <summary>Frames with the player's input and real time until the window is closed (or the process asked to stop).</summary>
    public void Play() => Play(TimeSpan.MaxValue);

    /// <summary>The same for at most <paramref name="duration"/> (the benchmark leaves a screen alone this long).</summary>
    /// <remarks>
    /// A frame after a sleep stands for all the time slept, so the game's clock meets the due time it slept until;
    /// any other frame for at most <see cref="MaxFrameSeconds"/>. A sleep that ended on a window event of the system's
    /// (the window uncovered, say), not on input or the game's own time, draws its frame again.
    /// </remarks>
    public void Play(TimeSpan duration)
    {
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnQuitSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnQuitSignal);
        var started = Stopwatch.StartNew();
        _pacer.StartFrame();
        _slept = false;
        while (!_quitSignalled && !Engine.QuitRequested && !Raylib.WindowShouldClose() && started.Elapsed < duration)
        {
            RaylibInput.Poll(NextInput, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), _rawClicks, _pad);
            var seconds = _pacer.StartFrame();
            var redraw = _slept && !_wokenByGame && NextInput.HasNoEvents;
            RunFrame(_slept ? seconds : Math.Clamp(seconds, 0f, MaxFrameSeconds), redraw);
            AwaitNextFrame((duration - started.Elapsed).TotalSeconds);
        }
    }

    /// <summary>One scripted frame: <see cref="NextInput"/> instead of the player's, 1/60 s of game time.</summary>
    public void Step()
    {
        if (_quitSignalled)
        {
            throw new OperationCanceledException("the game was asked to stop");
        }
        _pacer.StartFrame();
        RunFrame(ScriptFrameSeconds, redraw: false);
        AwaitTurn();
    }

    /// <summary>
    /// Saves the frame drawn last (black before the first frame) as a PNG file at exactly <paramref name="file"/>,
    /// creating its folder; the picture has the window's size in pixels.
    /// </summary>
    public bool TrySaveScreenshot(string file, out string error)
    {
        try
        {
            var path = FullPathWithFolder(file);
            File.WriteAllBytes(path, RenderPng(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
            or WindowException)
        {
            error = $"{file}: {e.Message}";
            return false;
        }
    }

    /// <summary>The last frame drawn off screen (the back buffer holds nothing reliable after the swap) and encoded.</summary>
    private byte[] RenderPng(int width, int height)
    {
        var image = _renderer.RenderToImage(Engine.LastFrame, Engine.Screen, width, height);
        try
        {
            return EncodePng(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static string FullPathWithFolder(string file)
    {
        var path = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path) ?? ".");
        return path;
    }

    private static unsafe byte[] EncodePng(Image image)
    {
        var size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8)
        {
            png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }
        if (png is null || size <= 0)
        {
            throw new IOException("the picture could not be encoded as PNG");
        }
        try
        {
            return new ReadOnlySpan<byte>(png, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }

    /// <summary>One frame of the engine, drawn unless it is idle and nothing asks to <paramref name="redraw"/> it.</summary>
    private void RunFrame(float seconds, bool redraw)
    {
        // F11 and the game's settings switch the same thing; the window follows whichever changed it.
        if (TakeFullscreenKey(NextInput))
        {
            Engine.Screen.Fullscreen = !Engine.Screen.Fullscreen;
        }
        if (Engine.Screen.Fullscreen != IsFullscreen)
        {
            ToggleFullscreen();
        }
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var resized = width != Engine.Screen.Width || height != Engine.Screen.Height;
        Engine.Screen.Resize(width, height);
        Engine.SkipIdleDraw = Paced && !resized && !redraw;
        Engine.RunFrame(seconds, NextInput);
        NextInput.ClearEvents();
        ShowCursor();
    }

    /// <summary>
    /// After a frame of the player's: a still screen sleeps in raylib's event wait until input, a window event, or the
    /// game's next due time (at most <paramref name="limit"/> seconds); any other frame waits for its turn at the
    /// display's rate. Either way the input that came meanwhile is read, so a click or key answers on the next frame.
    /// </summary>
    private void AwaitNextFrame(double limit)
    {
        var wake = Paced && Engine.IsIdle && !_pad.AnyThere ? Wake : null;
        _slept = wake is not null;
        if (wake is null)
        {
            AwaitTurn();
            return;
        }
        wake.Arm(Math.Min(limit, Engine.NextDue() - Engine.Clock.Time));
        Raylib.EnableEventWaiting();
        Raylib.PollInputEvents();
        Raylib.DisableEventWaiting();
        _wokenByGame = wake.Disarm();
    }

    /// <summary>The wait for the next frame's turn at the display's rate (none unpaced), then the input that came meanwhile.</summary>
    private void AwaitTurn()
    {
        if (Paced)
        {
            _pacer.WaitForNextFrame();
        }
        Raylib.PollInputEvents();
    }

    /// <summary>
    /// The window's wake, opened at the first still screen rather than on the way to the first frame (it is a
    /// connection of its own to the display); null where the system has none.
    /// </summary>
    private FrameWake? Wake
    {
        get
        {
            if (!_wakeOpened)
            {
                _wakeOpened = true;
                _wake = FrameWake.Open();
                Engine.Completions.Posted = _wake is { } wake ? wake.WakeNow : null;
            }
            return _wake;
        }
    }

    /// <summary>F11 or Alt+Enter: the window's own switch, so the game never sees that Enter as a submit.</summary>
    private static bool TakeFullscreenKey(InputFrame input)
    {
        // A loop, not RemoveAll with a lambda: that would allocate its closure on every frame.
        var taken = 0;
        for (var i = input.Keys.Count - 1; i >= 0; i--)
        {
            if (input.Keys[i].Key == Key.F11 || (input.Keys[i].Key == Key.Enter && input.AltHeld))
            {
                input.Keys.RemoveAt(i);
                taken++;
            }
        }
        return taken % 2 == 1;
    }

    /// <summary>The hand over a control, the arrow elsewhere; raylib is told only when it changes.</summary>
    private void ShowCursor()
    {
        var hand = Engine.Pointer.Hovered is not null;
        if (hand != _handCursor)
        {
            _handCursor = hand;
            Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
        }
    }

    /// <summary>
    /// The window opened hidden, or why it could not be: that is reported only after the engine has been built, which
    /// holds the data folder and may have a truer reason of its own.
    /// </summary>
    private ExceptionDispatchInfo? TryOpenHiddenWindow(string title, (int Width, int Height) size)
    {
        try
        {
            OpenHiddenWindow(title, size);
            return null;
        }
        catch (Exception e)
        {
            return ExceptionDispatchInfo.Capture(e);
        }
    }

    /// <summary>
    /// The start's work that needs no window, done while the window opens (which takes the longest of a start): the
    /// engine on its stores, sound and content at scene 0, then the atlas decoded into the renderer and the icon.
    /// In that order, so a store that cannot be opened says so before a broken picture does.
    /// </summary>
    private Prepared PrepareBesideWindow(GameDefinition game, HostOptions options, string dataDir, DataFolderLock folderLock, (int Width, int Height) size)
    {
        var (engine, audio) = StartEngine(game, options, dataDir, folderLock, size);
        try
        {
            return new Prepared(engine, audio, DecodePictures(game.AssetsRoot, engine.Assets.Atlas, _renderer));
        }
        catch
        {
            engine.Dispose();
            throw;
        }
    }

    /// <summary>What <see cref="PrepareBesideWindow"/> made: the engine, its sound, and the window's decoded icon where there is one.</summary>
    private sealed record Prepared(Engine Engine, RaylibAudio Audio, Image? Icon);

    /// <summary>
    /// The engine on the locked data folder, raylib's own log lines routed into its log, every clip loaded, and scene 0
    /// built for a screen of the window's expected size (the first frame fits it to the real one).
    /// </summary>
    private (Engine, RaylibAudio) StartEngine(GameDefinition game, HostOptions options, string dataDir, DataFolderLock folderLock, (int Width, int Height) size)
    {
        RaylibAudio? audio = null;
        IAudioDevice OpenAudio(EngineLog log)
        {
            RaylibLog.RouteTo(log.Warning);
            return audio = new RaylibAudio(log.Warning, log.Error);
        }
        var parts = new HostParts(_renderer, OpenAudio, new RaylibCapture(_renderer), new RaylibClipboard(), SystemLauncher.For);
        var engine = EngineBuilder.Build(game, options, parts, dataDir, folderLock);
        try
        {
            audio!.Preload(engine.Assets.Clips);
            engine.Screen.Resize(size.Width, size.Height);
            engine.Start();
            return (engine, audio);
        }
        catch
        {
            engine.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The atlas image decoded into the renderer, and the game's "icon.png" beside its assets where there is one
    /// (macOS has no icon for windows).
    /// </summary>
    private static Image? DecodePictures(string assetsRoot, Atlas atlas, RaylibRenderer renderer)
    {
        renderer.Prepare(atlas);
        var path = Path.Combine(assetsRoot, "icon.png");
        return OperatingSystem.IsMacOS() || !File.Exists(path)
            ? null
            : Raylib.LoadImageFromMemory(".png", AssetBytes.Read(path, "the icon cannot be read"));
    }

    /// <summary>The window shown with its icon and the atlas on the card, if the window opened.</summary>
    private void ShowWhenReady(Image? icon, ExceptionDispatchInfo? windowFault, HostOptions options, WindowPlacement? placement)
    {
        try
        {
            windowFault?.Throw();
            ShowWindow(options, placement);
        }
        catch
        {
            if (icon is { } image)
            {
                Raylib.UnloadImage(image);
            }
            throw;
        }
        ShowIcon(icon);
        _renderer.Upload();
    }

    /// <summary>The window, not shown yet, at its saved size or the game's.</summary>
    private void OpenHiddenWindow(string title, (int Width, int Height) size)
    {
        // Held until the window has its own connection: see X11Display.Open.
        using var display = X11Display.Open(out var problem);
        if (problem is not null)
        {
            throw new WindowException("no window can be opened: " + problem);
        }
        // No multisampling: only axis-aligned quads are drawn, their edges already smoothed in the atlas, so 4× MSAA
        // changes nothing to the eye while it makes every frame several times dearer on software and integrated graphics.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(size.Width, size.Height, title);
        if (!Raylib.IsWindowReady())
        {
            throw new WindowException("no window could be opened: is there a display and an OpenGL 3.3 driver?");
        }
        _windowOpen = true;
    }

    /// <summary>Shows the window where it was last, or fitted to its monitor the first time.</summary>
    private void ShowWindow(HostOptions options, WindowPlacement? placement)
    {
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        _rawClicks = MissedClicks.Open();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        // Where v-sync does not hold the pace (some drivers, a virtual display, frames left undrawn) the pacer does.
        _pacer = new FramePacer(refresh > 0 ? refresh : 60);
        if (placement is { } large && !FitsMonitor(large))
        {
            // Larger than the screen (another monitor once, or an edited file): a first window's size fits it.
            Raylib.SetWindowSize(options.Width, options.Height);
            FitFirstWindow(options);
        }
        else if (placement is { } p && OnAMonitor(p))
        {
            Raylib.SetWindowPosition(p.X, p.Y);
        }
        else if (placement is null)
        {
            FitFirstWindow(options);
        }
        _windowed = WindowedNow();
        if (options.Fullscreen || placement is { Fullscreen: true })
        {
            ToggleFullscreen();
        }
        Engine.Screen.Fullscreen = IsFullscreen;
        Engine.Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>
    /// A first window is fitted to its monitor, centred on it: on a screen scaled for high density (200 % and the like)
    /// it grows by that scale, so it is as large to the eye as on an ordinary screen; on a monitor too small for it (a
    /// netbook's 1024 × 600) it shrinks to fit, keeping its shape. Either way it stays within 90 % of the monitor.
    /// macOS sizes windows in points and keeps them on screen itself.
    /// </summary>
    private static void FitFirstWindow(HostOptions options)
    {
        var scale = Raylib.GetWindowScaleDPI().X;
        var monitor = Raylib.GetCurrentMonitor();
        var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (OperatingSystem.IsMacOS() || mw <= 0 || mh <= 0)
        {
            return;
        }
        var grow = scale > 1.05f && !float.IsNaN(scale) ? scale : 1f;
        var fit = Math.Min(grow, 0.9f * Math.Min(mw / (float)options.Width, mh / (float)options.Height));
        if (fit is > 0.99f and < 1.01f)
        {
            return;
        }
        var (w, h) = (Math.Max(MinWidth, (int)(options.Width * fit)), Math.Max(MinHeight, (int)(options.Height * fit)));
        Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
    }

    /// <summary>The decoded icon on the window and its taskbar entry.</summary>
    private static void ShowIcon(Image? icon)
    {
        if (icon is { } image)
        {
            Raylib.SetWindowIcon(image);
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Borderless full screen at the desktop's resolution (no video mode switch); again to return to the window.
    /// The window's place is noted first: in full screen the window reports the monitor's.
    /// </summary>
    private void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            _windowed = WindowedNow();
        }
        Raylib.ToggleBorderlessWindowed();
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static WindowPlacement WindowedNow()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    /// <summary>Whether a saved size fits on the window's monitor (one that reports no size is taken to fit).</summary>
    private static bool FitsMonitor(WindowPlacement p)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (w, h) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        return w <= 0 || h <= 0 || (p.Width <= w && p.Height <= h);
    }

    /// <summary>A saved place is used only where some of the title bar's height lands on a connected monitor.</summary>
    private static bool OnAMonitor(WindowPlacement p)
    {
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            var (w, h) = (Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            if (p.X + p.Width > origin.X + 40 && p.X < origin.X + w - 40 && p.Y >= origin.Y && p.Y < origin.Y + h - 40)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Remembers where the window is, for the next run; a folder that cannot take the file costs only that.</summary>
    private void SavePlacement()
    {
        var placement = (IsFullscreen ? _windowed : WindowedNow()) with { Fullscreen = IsFullscreen };
        try
        {
            placement.Save(Engine.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning("The window's place could not be saved: " + e.Message);
        }
    }

    private void OnQuitSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _quitSignalled = true;
        _wake?.WakeNow();
    }

    /// <summary>Closes the window and the sound device and commits the store.</summary>
    public void Dispose()
    {
        _renderer.Dispose();
        if (_windowOpen)
        {
            // The window's own events first: a move or resize just before a stop asked by the system (a frame was
            // under way when it came) is then where the window is remembered.
            Raylib.PollInputEvents();
            SavePlacement();
        }
        CloseWindow();
        RaylibLog.RouteTo(null);
        Engine.Dispose();
    }

    private void CloseWindow()
    {
        if (_windowOpen)
        {
            _rawClicks?.Dispose();
            _wake?.Dispose();
            Raylib.CloseWindow();
            _windowOpen = false;
        }
    }
}
