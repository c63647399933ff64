using System.Globalization;
using System.Numerics;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa.Platform.Services.Ads;

/// <summary>
/// A full-screen ad on screen, modal over the game: a rewarded ad counts down <see cref="RewardedSeconds"/> and
/// can be closed at any time (before the end it is skipped); an interstitial offers its close control after
/// <see cref="CloseAfterSeconds"/>. However it closes, its result is reported once, at the next completion step.
/// </summary>
public sealed class AdScreen : Behaviour
{
    public const string RewardedName = "RewardedAd";
    public const string InterstitialName = "InterstitialAd";
    public const string CloseName = "AdClose";
    public const float RewardedSeconds = 5f;
    public const float CloseAfterSeconds = 3f;

    // A rewarded ad that closes itself as skipped does so after this long.
    private const float SkipAfterSeconds = 1f;
    private const float BarWidth = 640f;
    private const float BarHeight = 30f;
    private const float BarY = -232f;
    private static readonly Vector2 CardSize = new(980, 560);

    private Overlay _overlay = null!;
    private AdKind _kind;
    private RewardedAnswer _answer;
    private double _shownAt;
    private Action<RewardedResult>? _ended;
    private Action? _closed;
    private Label _countdown = null!;
    private GameObject _close = null!;
    private GameObject? _wait;
    private Sprite? _progress;
    private int _shownSecond = -1;

    public bool IsOpen { get; private set; } = true;

    private float Elapsed => (float)(Engine.Clock.Time - _shownAt);

    private bool Watched => Elapsed >= RewardedSeconds - 1e-4f;

    public static AdScreen OpenRewarded(Engine engine, AdCreative ad, RewardedAnswer answer, Action<RewardedResult> ended)
    {
        var screen = Open(engine, RewardedName, AdKind.Rewarded, ad);
        (screen._answer, screen._ended) = (answer, ended);
        screen.BuildProgress();
        screen.Tick();
        return screen;
    }

    public static AdScreen OpenInterstitial(Engine engine, AdCreative ad, Action closed)
    {
        var screen = Open(engine, InterstitialName, AdKind.Interstitial, ad);
        screen._closed = closed;
        screen._wait = screen.BuildWait();
        screen.Tick();
        return screen;
    }

    /// <summary>The viewer's close: refused while an interstitial's close control is not there yet.</summary>
    public bool CloseByViewer()
    {
        if (!IsOpen || !_close.ActiveSelf)
        {
            return false;
        }
        _overlay.Close();
        return true;
    }

    /// <summary>Plays the ad to its end and closes it.</summary>
    public bool RunToEnd()
    {
        if (!IsOpen)
        {
            return false;
        }
        _shownAt = Engine.Clock.Time - RewardedSeconds;
        _overlay.Close();
        return true;
    }

    protected internal override void AfterFrame() => Tick();

    private static AdScreen Open(Engine engine, string name, AdKind kind, AdCreative ad)
    {
        var overlay = engine.Overlays.Open(name);
        var screen = overlay.GameObject.AddComponent<AdScreen>();
        (screen._overlay, screen._kind, screen._shownAt) = (overlay, kind, engine.Clock.Time);
        screen.Build(ad);
        overlay.Escape = () => screen.CloseByViewer();
        overlay.Closed += screen.Report;
        return screen;
    }

    private void Build(AdCreative ad)
    {
        _overlay.AddPanel("card", Vector2.Zero, CardSize);
        _overlay.AddPanel("chip", new Vector2(-395, 232), new Vector2(150, 44), "button_orange");
        _overlay.AddLabel("chip_text", "Реклама", new Vector2(-395, 234), 24, Rgba.White);
        _overlay.AddSprite("picture", ad.Picture, new Vector2(0, 60), new Vector2(300, 300));
        _overlay.AddLabel("title", ad.Title, new Vector2(0, -135), 40, ServiceInk.Dark, 900);
        _overlay.AddLabel("line", ad.Line, new Vector2(0, -182), 26, ServiceInk.Soft, 900);
        _countdown = _overlay.AddLabel("countdown", "", new Vector2(0, 232), 28, ServiceInk.Dark);
        _close = OverlayParts.CloseButton(_overlay, CloseName, new Vector2(430, 232), () => CloseByViewer());
    }

    private void BuildProgress()
    {
        var bar = _overlay.AddSprite("bar", "bar_bg", new Vector2(0, BarY), new Vector2(BarWidth, BarHeight));
        bar.Type = SpriteType.Sliced;
        _progress = _overlay.AddSprite("bar_fill", "bar_fill", new Vector2(0, BarY), new Vector2(BarWidth, BarHeight));
        (_progress.Type, _progress.Depth) = (SpriteType.Sliced, _overlay.Depth + 3);
    }

    /// <summary>The interstitial's wait: a round counter where the close control will be.</summary>
    private GameObject BuildWait()
    {
        var wait = _overlay.AddPanel("wait", new Vector2(430, 232), new Vector2(68, 68), "circle_button_orange");
        _overlay.AddLabel("seconds", "", Vector2.Zero, 32, Rgba.White).Transform.SetParent(wait.Transform);
        return wait;
    }

    private void Tick()
    {
        if (!IsOpen)
        {
            return;
        }
        if (_kind == AdKind.Rewarded)
        {
            TickRewarded();
        }
        else
        {
            TickInterstitial();
        }
        if (IsOpen && Elapsed < Math.Max(RewardedSeconds, CloseAfterSeconds))
        {
            // The countdown's next second, the close control's turn: a still frame in between may be slept through.
            Engine.WantFrameAt(_shownAt + Math.Floor(Elapsed + 1e-4) + 1);
        }
    }

    private void TickRewarded()
    {
        var left = (int)Math.Ceiling(Math.Max(0, RewardedSeconds - Elapsed - 1e-4f));
        // The fill grows from the left as a rounded bar of its own, never narrower than its rounded ends.
        var width = Math.Max(BarHeight, BarWidth * Math.Clamp(Elapsed / RewardedSeconds, 0, 1));
        _progress!.Width = width;
        _progress.Transform.LocalPosition = new Vector3(-BarWidth / 2 + width / 2, BarY, 0);
        if (left != _shownSecond)
        {
            _shownSecond = left;
            _countdown.Text = left > 0 ? $"Награда через {Seconds(left)}" : "Награда получена!";
        }
        var closesItself = _answer switch
        {
            RewardedAnswer.Finish => Watched,
            RewardedAnswer.Skip => Elapsed >= SkipAfterSeconds,
            _ => false,
        };
        if (closesItself)
        {
            _overlay.Close();
        }
    }

    private void TickInterstitial()
    {
        var left = (int)Math.Ceiling(Math.Max(0, CloseAfterSeconds - Elapsed - 1e-4f));
        _close.SetActive(left == 0);
        _wait!.SetActive(left > 0);
        if (left != _shownSecond)
        {
            _shownSecond = left;
            _wait.GetComponentInChildren<Label>()!.Text = left.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Runs once, however the ad closed; the result waits for the next completion step.</summary>
    private void Report()
    {
        IsOpen = false;
        if (_kind == AdKind.Rewarded)
        {
            var result = Watched ? RewardedResult.Finished : RewardedResult.Skipped;
            var ended = _ended!;
            Engine.Completions.Post(() => ended(result));
        }
        else
        {
            Engine.Completions.Post(_closed!);
        }
    }

    private static string Seconds(int n) => n.ToString(CultureInfo.InvariantCulture) + " с";
}
