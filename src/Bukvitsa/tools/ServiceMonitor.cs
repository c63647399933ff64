using System.Numerics;
using Bukvitsa.Platform.Input;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Services.GameServices;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>
/// The live state of the local services beside the test panel's controls: the ads client and each ad's readiness,
/// the banner on screen, the player's sign-in, the configured leaderboard and the last log lines. It reads them
/// through the services object's controllers and rewrites its labels only when something changed. It also answers
/// the panel's keys: Escape goes back to the menu as "Back" does, and the keys of every screen work here too.
/// </summary>
public sealed class ServiceMonitor : Behaviour
{
    public const int LogLines = 12;

    /// <summary>A log line is cut to this many characters, so it stays on one line of the card.</summary>
    public const int LineChars = 38;

    private const string Yes = "9BE89B";
    private const string No = "FF9E8A";
    private const string Waiting = "FFE08A";

    public Label? ads;
    public Label? banner;
    public Label? rewarded;
    public Label? interstitial;
    public Label? player;
    public Label? board;
    public Label? log;

    private GameObject? _kt;
    private readonly Dictionary<Label, Vector2> _corners = [];
    private State? _shown;
    private (bool SignedIn, object? Overlay, int Lines, string? Name) _player = (false, null, -1, null);

    protected override void Created()
    {
        _kt = Main.Find(Names.Services);
        // Each label's place in the scene is its top-left corner: lines keep their left edge as their text changes.
        foreach (var label in new[] { ads, banner, rewarded, interstitial, player, board, log }.OfType<Label>())
        {
            _corners[label] = new Vector2(label.Transform.LocalPosition.X, label.Transform.LocalPosition.Y);
        }
        Refresh();
    }

    protected override void AfterFrame() => Refresh();

    protected override bool KeyPressed(KeyEvent key)
    {
        if (key.Key == Key.Escape)
        {
            return Buttons.Press(Names.Back);
        }
        return ScreenKeys.Common(key.Key);
    }

    private void Refresh()
    {
        var state = Read();
        if (state == _shown)
        {
            return;
        }
        _shown = state;
        Show(ads, "Реклама: " + (state.Client ? state.Initialised ? Mark(Yes, "готова") : Mark(Waiting, "запускается") : Mark(No, "клиент не настроен")));
        Show(banner, "Баннер: " + YesNo(state.BannerLoaded, "загружен", "не загружен") + ", " + YesNo(state.BannerShown, "на экране", "не показан"));
        Show(rewarded, "Видео с наградой: " + YesNo(state.RewardedLoaded, "загружено", "не загружено"));
        Show(interstitial, "Межстраничная: " + YesNo(state.InterstitialLoaded, "загружена", "не загружена"));
        Show(player, "Игрок: " + (state.SignedIn ? Mark(Yes, "вошёл") + " как " + Markup.Escape(state.Player ?? "") : Mark(No, "не вошёл")));
        Show(board, "Таблица: " + Markup.Escape(state.Board ?? "нет"));
        Show(log, string.Join("\n", Engine.Log.Tail(LogLines).Select(Cut)));
    }

    private State Read()
    {
        var client = _kt?.GetComponent<KT_Ads>()?.m_adsClient;
        var services = Engine.GameServices;
        return new State(
            client is not null,
            client?.IsInitialised == true,
            client?.IsBannerLoaded == true,
            client?.IsBannerShown == true,
            client?.IsRewardedLoaded == true,
            client?.IsInterstitialLoaded == true,
            services.IsSignedIn,
            PlayerName(services),
            _kt?.GetComponent<KT_GameCenter>()?.iLeaderboardId,
            Engine.Log.Count);
    }

    /// <summary>
    /// The signed-in player's name, asked for again only when the sign-in, the log or the topmost overlay (where the
    /// player renames) changed: the account hands out a new record at every ask.
    /// </summary>
    private string? PlayerName(IGameServices services)
    {
        var (signedIn, overlay, lines) = (services.IsSignedIn, Engine.Overlays.Topmost, Engine.Log.Count);
        if (signedIn != _player.SignedIn || overlay != _player.Overlay || lines != _player.Lines)
        {
            _player = (signedIn, overlay, lines, signedIn ? services.LastSignedInAccount?.DisplayName : null);
        }
        return _player.Name;
    }

    private void Show(Label? label, string text)
    {
        if (label is null)
        {
            return;
        }
        label.Text = text;
        var corner = _corners[label];
        label.Transform.LocalPosition = new Vector3(corner.X + label.Width / 2, corner.Y - label.Height / 2, label.Transform.LocalPosition.Z);
    }

    private static string YesNo(bool yes, string said, string denied) => yes ? Mark(Yes, said) : Mark(No, denied);

    private static string Mark(string colour, string text) => $"[{colour}]{text}[-]";

    private static string Cut(string line) => Markup.Escape(line.Length <= LineChars ? line : line[..(LineChars - 1)] + "…");

    private readonly record struct State(
        bool Client,
        bool Initialised,
        bool BannerLoaded,
        bool BannerShown,
        bool RewardedLoaded,
        bool InterstitialLoaded,
        bool SignedIn,
        string? Player,
        string? Board,
        int LogCount);
}
