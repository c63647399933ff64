using System.Numerics;
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Audio;
using Bukvitsa.Platform.Input;
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Services.Ads;
using Bukvitsa.Platform.Services.GameServices;
using Bukvitsa.Platform.Storage;
using Bukvitsa.Platform.Timing;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa.Platform;

/// <summary>
/// The running game: scenes, objects, time, input, drawing and storage, advanced one frame at a time by a host.
/// The order of a frame is written down once, in <see cref="RunFrame"/>.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly GameDefinition _game;
    private readonly IRenderer _renderer;
    private readonly List<GameObject> _walk = [];
    private readonly List<DelayedCall> _dueCalls = [];
    private readonly List<Coroutine> _running = [];
    private readonly List<GameObject> _pendingDestroy = [];
    private readonly List<SceneLoadHandle> _pendingLoads = [];
    private readonly SceneDrawer _drawer = new();
    private readonly DrawList _frame = new();
    private readonly DrawList _previousFrame = new();
    private Vector2 _lastPointer;
    private bool _tweensPlaying;
    private bool _laidOutTall;
    private float _fixedAccumulator;
    private double _frameWantedAt = double.PositiveInfinity;

    /// <summary>The most fixed steps one frame runs: as many as the longest frame the window takes, 0.1 s.</summary>
    private const int MaxFixedSteps = 5;
    private bool _saveFailing;
    private bool _servicesSaveFailing;
    private readonly IDisposable? _folderLock;
    private Camera? _mainCamera;
    private long _cameraSearchedIn = -1;

    /// <summary>The engine on the content and the services a host has opened.</summary>
    public Engine(GameDefinition game, EngineServices services)
    {
        _game = game;
        _renderer = services.Renderer;
        _folderLock = services.FolderLock;
        (DataDir, Screen, Store, Audio, Log) = (services.DataDir, services.Screen, services.Store, services.Audio, services.Log);
        ServicesStore = services.ServicesStore;
        Time = services.Time;
        Analytics = new AnalyticsLog(DataDir, Log.Error, Time);
        (Completions, Capture, UrlOpener, Clipboard, Share, Push) =
            (services.Completions, services.Capture, services.UrlOpener, services.Clipboard, services.Share, services.Push);
        if (UrlOpener is UrlOpener opener)
        {
            // An opener's failure is told to its caller at this engine's completion step.
            opener.Completions = Completions;
        }
        Developer = services.Developer;
        Assets = services.Content.Assets;
        Scenes = services.Content.Scenes;
        Components = game.Components;
        Overlays = new OverlayLayer(this);
        Ads = services.Ads(this);
        GameServices = services.GameServices(this);
    }

    public string DataDir { get; }
    public Screen Screen { get; }
    public ISettingsStore Store { get; }

    /// <summary>The game services' own store, beside the settings store.</summary>
    public ISettingsStore ServicesStore { get; }

    public IAdNetwork Ads { get; }
    public IGameServices GameServices { get; }
    public IAudioDevice Audio { get; }
    public EngineLog Log { get; }
    public AnalyticsLog Analytics { get; }
    public AssetStore Assets { get; }
    public ComponentRegistry Components { get; }
    public SceneGraph Graph { get; } = new();
    public FrameClock Clock { get; } = new();
    public PointerRouter Pointer { get; } = new();
    public KeyRouter Keys { get; } = new();

    /// <summary>The text size, contrast and motion every widget is shown with.</summary>
    public Theme Theme { get; } = new();

    /// <summary>The keyboard's and the gamepad's focus among the screen's controls, and its ring.</summary>
    public FocusRouter Focus { get; } = new();

    /// <summary>Results of the platform services, delivered on this thread at one step of the frame.</summary>
    public Completions Completions { get; }

    public IScreenCapture Capture { get; }
    public IUrlOpener UrlOpener { get; }
    public IClipboard Clipboard { get; }
    public IShare Share { get; }
    public IPushInbox Push { get; }

    /// <summary>Started with --dev: the developer keys act, the developer's scenes load and the developer's objects are built.</summary>
    public bool Developer { get; }

    /// <summary>The wall clock, for the dates and times the game writes down and the names of the files it makes.</summary>
    public TimeProvider Time { get; }

    /// <summary>Dialogs, ads, game-service screens and notifications, drawn and pressed above the scene.</summary>
    public OverlayLayer Overlays { get; }
    public IReadOnlyDictionary<int, SceneDefinition> Scenes { get; }
    public int CurrentScene { get; private set; } = -1;

    /// <summary>What the game keeps for the loaded scene (references into it); a scene switch drops it with the scene.</summary>
    public object? SceneData { get; set; }

    /// <summary>The game asked to end (the player confirmed quitting); the window host closes after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>The frame built last (drawn, or the same as the one drawn before it); the same list every frame.</summary>
    public DrawList LastFrame => _frame;

    /// <summary>
    /// Whether the last frame changed nothing on screen and nothing was about to: no input, no tween or coroutine
    /// (glides are coroutines) running, no delayed call or service completion due and waiting, no scene load pending, and the
    /// same draw list as the frame before. Known from the draw step of that frame on.
    /// </summary>
    public bool IsIdle { get; private set; }

    /// <summary>
    /// Set by a host that may leave an idle frame undrawn (the window, whose last picture stays up); the headless
    /// host draws every frame. Only the drawing is skipped: the frame's input, timers, tweens and commit all run.
    /// </summary>
    public bool SkipIdleDraw { get; set; }

    /// <summary>Whether the last frame went to the renderer.</summary>
    public bool FrameDrawn { get; private set; }

    /// <summary>The first active camera of the loaded objects, if any.</summary>
    public Camera? MainCamera
    {
        get
        {
            // Looked for at most once a frame: a scene without a camera would otherwise search on every call.
            if ((_mainCamera is null || !_mainCamera.GameObject.ActiveInHierarchy) && _cameraSearchedIn != Clock.Frame)
            {
                _cameraSearchedIn = Clock.Frame;
                // A list of its own: this runs from callbacks while the frame walks _walk.
                var active = new List<GameObject>();
                Graph.CollectActive(active);
                _mainCamera = active.Select(o => o.GetComponent<Camera>()).FirstOrDefault(c => c is not null);
            }
            return _mainCamera;
        }
    }

    public Vector3 CameraCentre => MainCamera?.Transform.Position ?? Vector3.Zero;

    /// <summary>Maps a screen point (pixels from the bottom-left) to the world through the main camera.</summary>
    public Vector3 ScreenToWorld(Vector3 point) => Camera.ScreenToWorld(Screen, CameraCentre, point);

    public Vector2 WorldToScreen(Vector3 world) => Camera.WorldToScreen(Screen, CameraCentre, world);

    /// <summary>Loads scene 0 at once, as a program start does.</summary>
    public void Start()
    {
        _game.Starting?.Invoke(this);
        LoadSceneAsync(0);
        SwitchScene();
    }

    /// <summary>
    /// One frame: the scene's placements for the screen's shape, when it turned tall or wide → created callbacks of new components → overlays follow the camera → input (a moved pointer hides the
    /// focus ring) → press/release dispatch →
    /// keystrokes and a pad's navigation → service completions → fixed steps →
    /// due delayed calls → coroutines → tweens → the focus ring follows its control → draw → after-frame callbacks → destroyed objects leave the tree →
    /// settings commit → pending scene switch (the old scene goes, kept objects stay, the new one is built and created).
    /// </summary>
    public void RunFrame(float seconds, InputFrame input)
    {
        _frameWantedAt = double.PositiveInfinity;
        Clock.Advance(seconds);
        FollowShape();
        RunCreated();
        Overlays.Place();
        Focus.Track(input);
        Pointer.Route(this, input);
        Keys.Route(this, input);
        Completions.Deliver(Clock.Time);
        RunFixedSteps(seconds);
        RunDueCalls();
        StepCoroutines();
        AdvanceTweens(seconds);
        Focus.PlaceRing(this);
        Draw(input);
        RunAfterFrame();
        ApplyDestroys();
        CommitStore();
        SwitchScene();
    }

    /// <summary>
    /// A window turned from wide to tall or back: every object the scene files place by shape goes to its placement
    /// for the new one, before anything of the frame runs (the screen-fitting components then fit from there).
    /// </summary>
    private void FollowShape()
    {
        var tall = Screen.IsTall;
        if (tall == _laidOutTall)
        {
            return;
        }
        _laidOutTall = tall;
        Graph.CollectAll(_walk);
        foreach (var obj in _walk)
        {
            // Only what the file gives for tall screens: the rest may have been placed since by the object's own fitting.
            if (obj.Shapes is { } shapes)
            {
                if (shapes.TallPosition is not null)
                {
                    obj.Transform.LocalPosition = shapes.PositionFor(tall);
                }
                if (shapes.TallScale is not null)
                {
                    obj.Transform.LocalScale = shapes.ScaleFor(tall);
                }
            }
        }
    }

    private void Draw(InputFrame input)
    {
        _previousFrame.CopyQuadsFrom(_frame);
        _drawer.Build(this, _frame);
        // Due means due now and not yet run (a completion posted during this frame): every frame runs at the display's
        // rate, drawn or not, so a call due later runs in its own frame, and that frame is drawn if it changes the picture.
        IsIdle = IsQuiet(input) && !_tweensPlaying && _pendingLoads.Count == 0 && !HasScheduledWork()
            && !Completions.HasDueBy(Clock.Time) && _frame.SameAs(_previousFrame);
        _lastPointer = input.Pointer;
        FrameDrawn = !(IsIdle && SkipIdleDraw);
        if (FrameDrawn)
        {
            _renderer.Render(_frame, Screen, Assets.Atlas);
        }
    }

    /// <summary>
    /// Said, each frame it waits, by a component whose picture changes by itself at a time of the game's clock (a
    /// countdown's next second, a tooltip's delay, a toast's fade): a host that sleeps through still frames wakes then.
    /// </summary>
    public void WantFrameAt(double time) => _frameWantedAt = Math.Min(_frameWantedAt, time);

    /// <summary>
    /// The game time by which the next frame must run though nothing else happens: a delayed call of an active object,
    /// a service completion, a frame a component asked for (at once while a coroutine runs); infinity when none.
    /// Known after a frame.
    /// </summary>
    public double NextDue()
    {
        var next = Math.Min(_frameWantedAt, Completions.NextDue());
        Graph.CollectActive(_walk);
        foreach (var obj in _walk)
        {
            next = Math.Min(next, obj.Schedule?.NextDue(Clock.Time) ?? double.PositiveInfinity);
        }
        return next;
    }

    /// <summary>No press or release, no keystroke, no pad's navigation, and the pointer where it was.</summary>
    private bool IsQuiet(InputFrame input) =>
        input.HasNoEvents && input.Pointer == _lastPointer;

    /// <summary>Asks for scene <paramref name="index"/>; the switch happens at the end of this frame.</summary>
    public SceneLoadHandle LoadSceneAsync(int index)
    {
        var handle = new SceneLoadHandle(index);
        _pendingLoads.Add(handle);
        return handle;
    }

    public GameObject? Find(string name) => Graph.Find(name);

    /// <summary>The active objects with this tag, in tree order.</summary>
    public List<GameObject> FindAllWithTag(string tag)
    {
        var active = new List<GameObject>();
        Graph.CollectActive(active);
        return active.Where(o => o.Tag == tag).ToList();
    }

    /// <summary>The object leaves the game at once (finds and messages no longer see it) and the tree at the frame's end.</summary>
    public void Destroy(GameObject obj)
    {
        obj.MarkDestroyed();
        _pendingDestroy.Add(obj);
    }

    /// <summary>Keeps the object (as a top-level object) across scene loads.</summary>
    public void KeepAcrossLoads(GameObject obj) => Graph.Keep(obj);

    /// <summary>Whether the latest commit of a store failed: what the player does now is not yet on disk.</summary>
    public bool SaveFailing => _saveFailing || _servicesSaveFailing;

    /// <summary>
    /// A failed write (full disk, read-only file, a lock another program holds) stays pending and is tried again
    /// next frame; the game goes on. It is logged once until a save succeeds again, and the player is told on screen
    /// once when saving stops and once when it works again.
    /// </summary>
    private void CommitStore()
    {
        var failing = SaveFailing;
        CommitBoth();
        if (SaveFailing != failing)
        {
            SaveNotice.Show(this, SaveFailing);
        }
    }

    private void CommitBoth()
    {
        Commit(Store, SqliteSettingsStore.FileName, ref _saveFailing);
        Commit(ServicesStore, Hosts.EngineBuilder.ServicesFileName, ref _servicesSaveFailing);
    }

    private void Commit(ISettingsStore store, string fileName, ref bool failing)
    {
        try
        {
            store.Commit();
            if (failing)
            {
                Log.Info($"{Path.Combine(DataDir, fileName)} is written again.");
            }
            failing = false;
        }
        catch (Exception e) when (e is IOException or System.Data.Common.DbException)
        {
            if (!failing)
            {
                Log.Error($"{Path.Combine(DataDir, fileName)} could not be written ({e.Message.ReplaceLineEndings(" ")}); " +
                    "the game tries again every frame: free some space on the disk, or close the program that holds the file.");
            }
            failing = true;
        }
    }

    private void RunCreated()
    {
        bool any;
        do
        {
            any = false;
            Graph.CollectActive(_walk);
            foreach (var obj in _walk)
            {
                for (var i = 0; i < obj.Components.Count && obj.ActiveInHierarchy; i++)
                {
                    var component = obj.Components[i];
                    if (!component.IsCreated)
                    {
                        component.IsCreated = true;
                        component.Created();
                        any = true;
                    }
                }
            }
        }
        while (any);
    }

    private void RunFixedSteps(float seconds)
    {
        // A frame after a long still stretch (a window that slept, a stall) catches up a few steps, not all of them:
        // the steps check the game's state, they do not integrate time.
        _fixedAccumulator = Math.Min(_fixedAccumulator + seconds, MaxFixedSteps * FrameClock.FixedStepSeconds);
        while (_fixedAccumulator >= FrameClock.FixedStepSeconds - 1e-6f)
        {
            _fixedAccumulator -= FrameClock.FixedStepSeconds;
            ForEachCreated(static c => c.FixedStep());
        }
    }

    private void RunAfterFrame() => ForEachCreated(static c => c.AfterFrame());

    private void ForEachCreated(Action<Behaviour> call)
    {
        Graph.CollectActive(_walk);
        foreach (var obj in _walk)
        {
            for (var i = 0; i < obj.Components.Count && obj.ActiveInHierarchy; i++)
            {
                if (obj.Components[i].IsCreated)
                {
                    call(obj.Components[i]);
                }
            }
        }
    }

    /// <summary>
    /// The calls of active objects that are due, in tree order and then in the order each object's were made. Calls
    /// made while they run wait for the next frame; one whose object an earlier call hid or destroyed waits or goes with it.
    /// </summary>
    private void RunDueCalls()
    {
        _dueCalls.Clear();
        Graph.CollectActive(_walk);
        foreach (var obj in _walk)
        {
            obj.Schedule?.CollectDue(Clock.Time, _dueCalls);
        }
        foreach (var call in _dueCalls)
        {
            var owner = call.Owner.GameObject;
            if (owner.ActiveInHierarchy)
            {
                owner.OwnSchedule.Run(call);
            }
        }
    }

    /// <summary>One step of every coroutine of an active object, but those started during this frame.</summary>
    private void StepCoroutines()
    {
        _running.Clear();
        Graph.CollectActive(_walk);
        foreach (var obj in _walk)
        {
            obj.Schedule?.CollectRunning(_running);
        }
        foreach (var coroutine in _running)
        {
            if (!coroutine.IsFinished && !coroutine.StartedIn(Clock.Frame) && coroutine.Owner.GameObject.ActiveInHierarchy)
            {
                coroutine.Step();
            }
        }
    }

    /// <summary>Whether an active object runs a coroutine, or has a call due by now.</summary>
    private bool HasScheduledWork()
    {
        Graph.CollectActive(_walk);
        foreach (var obj in _walk)
        {
            if (obj.Schedule?.NextDue(Clock.Time) <= Clock.Time)
            {
                return true;
            }
        }
        return false;
    }

    private void AdvanceTweens(float seconds)
    {
        _tweensPlaying = false;
        Graph.CollectActive(_walk);
        foreach (var obj in _walk)
        {
            for (var i = 0; i < obj.Components.Count; i++)
            {
                if (obj.Components[i] is Tweener tween && obj.ActiveInHierarchy)
                {
                    tween.Advance(seconds);
                    _tweensPlaying |= tween.IsPlaying;
                }
            }
        }
    }

    private void ApplyDestroys()
    {
        foreach (var obj in _pendingDestroy)
        {
            Graph.Detach(obj);
        }
        _pendingDestroy.Clear();
    }

    private void SwitchScene()
    {
        if (_pendingLoads.Count == 0)
        {
            return;
        }
        // Several loads asked for in one frame: the last one wins, and every handle completes.
        var index = _pendingLoads[^1].Scene;
        foreach (var handle in _pendingLoads)
        {
            handle.IsDone = true;
        }
        _pendingLoads.Clear();
        if (!Scenes.TryGetValue(index, out var scene))
        {
            Log.Error($"There is no scene {index}.");
            return;
        }
        Graph.ClearScene();
        SceneData = null;
        (_mainCamera, _cameraSearchedIn) = (null, -1);
        foreach (var root in SceneBuilder.Build(this, scene))
        {
            Graph.AddSceneRoot(root);
        }
        CurrentScene = index;
        RunCreated();
    }

    public void Dispose()
    {
        try
        {
            CommitBoth();
            Close(Store, SqliteSettingsStore.FileName);
            Close(ServicesStore, Hosts.EngineBuilder.ServicesFileName);
        }
        finally
        {
            Completions.Clear();
            Audio.Dispose();
            Log.Dispose();
            _folderLock?.Dispose();
        }
    }

    /// <summary>Each store is closed on its own, so one that fails its last commit does not leave the other open.</summary>
    private void Close(ISettingsStore store, string fileName)
    {
        try
        {
            store.Dispose();
        }
        catch (Exception e) when (e is IOException or System.Data.Common.DbException)
        {
            Log.Error($"The last changes could not be written to {Path.Combine(DataDir, fileName)} as the game closed: {e.Message}");
        }
    }
}
