using System.Globalization;
using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa.Platform.Services.GameServices;

/// <summary>
/// The desktop's game services: one local player account with a name the player can change, the account's
/// achievements and leaderboards, kept in the services store beside the settings (so clearing the settings
/// leaves them), and their screens as overlays. Every answer comes through the engine's completions.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    public const string DefaultName = "Игрок";
    public const int NameLength = 20;

    /// <summary>How many of the latest submitted scores a leaderboard keeps.</summary>
    public const int RecentScores = 5;

    private const float QuickSeconds = 0.3f;
    private readonly Engine _engine;
    private readonly GameServicesSettings _settings;
    private readonly ServicesRecords _records;
    private readonly int _handle = Random.Shared.Next(1, int.MaxValue);
    private bool _failNext;

    public LocalGameServices(Engine engine, GameServicesSettings settings)
    {
        (_engine, _settings) = (engine, settings);
        _records = new ServicesRecords(engine.ServicesStore, settings);
        Answer = settings.SignIn;
    }

    public event Action? SignedIn;

    /// <summary>How sign-in requests are answered from now on.</summary>
    public SignInAnswer Answer { get; set; }

    public bool IsSignedIn { get; private set; }

    public PlayerAccount? LastSignedInAccount => _records.Remembered ? Account() : null;

    public IReadOnlyList<AchievementDefinition> Achievements => _settings.Achievements;

    public IReadOnlyList<LeaderboardDefinition> Leaderboards => _settings.Leaderboards;

    internal ServicesRecords Records => _records;

    /// <summary>The account's achievements as it holds them now, signed in or not.</summary>
    public IReadOnlyList<Achievement> Held() => _records.AchievementList();

    /// <summary>The player's best score on the board, and when it was reached; null before the first score.</summary>
    public LeaderboardScore? Best(LeaderboardDefinition board) => _records.BestOf(board);

    /// <summary>The latest scores submitted to the board, newest first.</summary>
    public IReadOnlyList<LeaderboardScore> Recent(LeaderboardDefinition board) => _records.RecentOf(board);

    /// <summary>The account's name, whether or not it is signed in.</summary>
    public string DisplayName => _records.Name;

    public void SignIn(bool silent, Action<ServiceResult, PlayerAccount?> done) => TrySignIn(silent, byPlayer: false, done);

    /// <summary>A sign-in the player asks for (a sign-in button, the script's "signin in"): declined only by a failing network.</summary>
    public void SignInByPlayer(Action<ServiceResult, PlayerAccount?>? done = null) =>
        TrySignIn(silent: false, byPlayer: true, done ?? ((_, _) => { }));

    /// <summary>The next sign-in request fails as with no network.</summary>
    public void FailNextSignIn() => _failNext = true;

    public void SignOut(Action<ServiceResult> done) => Later(QuickSeconds, () =>
    {
        IsSignedIn = false;
        _records.Remembered = false;
        done(ServiceResult.Ok);
    });

    public void LoadCurrentPlayer(Action<ServiceResult, PlayerProfile?> done) => Later(QuickSeconds, () =>
    {
        if (!IsSignedIn)
        {
            done(NotSignedIn("Load current player"), null);
            return;
        }
        var account = Account();
        done(ServiceResult.Ok, new PlayerProfile(account.Id, account.DisplayName, "", ""));
    });

    /// <summary>
    /// Renames the player: control characters go, runs of spaces become one, at most <see cref="NameLength"/>
    /// characters stay; an empty name keeps the old one. Returns the name kept.
    /// </summary>
    public string Rename(string name)
    {
        var printable = new string([.. name.Select(c => char.IsControl(c) ? ' ' : c)]);
        var trimmed = new StringInfo(string.Join(' ', printable.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
        if (trimmed.LengthInTextElements > 0)
        {
            // Cut by letters, never inside one: half an emoji would show as a broken character.
            _records.Name = (trimmed.LengthInTextElements > NameLength ? trimmed.SubstringByTextElements(0, NameLength) : trimmed.String).TrimEnd();
        }
        return _records.Name;
    }

    public void ShowAchievements(Action<ServiceResult> done)
    {
        AchievementsScreen.Show(_engine, this);
        Later(0, () => done(ServiceResult.Ok));
    }

    public void UnlockAchievement(string id, Action<ServiceResult> done) => WhenSignedIn(id, "Unlock " + id, done, definition =>
    {
        if (_records.State(definition) != AchievementState.Unlocked)
        {
            _records.Unlock(definition, _engine.Time.GetLocalNow());
            Toast.Show(_engine, "Достижение получено!", definition.Name);
        }
        done(ServiceResult.Ok);
    });

    public void IncrementAchievement(string id, int steps, Action<ServiceResult> done) => WhenSignedIn(id, "Increment " + id, done, _ =>
        done(ServiceResult.Failed(ServiceStatus.InternalError, $"achievement {id} is not incremental", "Increment " + id)));

    public void LoadAchievements(Action<ServiceResult, IReadOnlyList<Achievement>> done) => Later(QuickSeconds, () =>
    {
        if (!IsSignedIn)
        {
            done(NotSignedIn("Load achievements"), []);
            return;
        }
        done(ServiceResult.Ok, _records.AchievementList());
    });

    public void ShowLeaderboards(string? id, Action<ServiceResult> done)
    {
        var boards = id is null ? _settings.Leaderboards : _settings.Leaderboards.Where(b => b.Id == id).ToList();
        if (boards.Count == 0)
        {
            Later(0, () => done(Unknown("leaderboard", id ?? "")));
            return;
        }
        LeaderboardScreen.Show(_engine, this, boards);
        Later(0, () => done(ServiceResult.Ok));
    }

    public void SubmitScore(string id, long score, string tag, Action<ServiceResult> done) => Later(QuickSeconds, () =>
    {
        var request = "Submit score to " + id;
        if (Board(id) is not { } board)
        {
            done(Unknown("leaderboard", id));
        }
        else if (!IsSignedIn)
        {
            done(NotSignedIn(request));
        }
        else
        {
            _records.Submit(board, score, _engine.Time.GetLocalNow());
            done(ServiceResult.Ok);
        }
    });

    public void LoadPlayerScore(string id, LeaderboardSpan span, Action<ServiceResult, LeaderboardScore?> done) => Later(QuickSeconds, () =>
    {
        if (Board(id) is not { } board)
        {
            done(Unknown("leaderboard", id), null);
        }
        else if (!IsSignedIn)
        {
            done(NotSignedIn("Load player score of " + id), null);
        }
        else
        {
            done(ServiceResult.Ok, _records.Best(board, span, _engine.Time.GetLocalNow()));
        }
    });

    internal string IconOf(string id) => _settings.Achievements.FirstOrDefault(a => a.Id == id)?.Icon ?? "icon_medal";

    public PlayerAccount Account() => new(_records.AccountId, _handle, _records.Name);

    private void TrySignIn(bool silent, bool byPlayer, Action<ServiceResult, PlayerAccount?> done)
    {
        var result = SignInResult(silent, byPlayer);
        _failNext = false;
        Later(silent ? QuickSeconds : _settings.SignInSeconds, () =>
        {
            if (!result.Succeeded)
            {
                done(result, null);
                return;
            }
            var arrived = !IsSignedIn;
            (IsSignedIn, _records.Remembered) = (true, true);
            done(result, Account());
            if (arrived)
            {
                SignedIn?.Invoke();
            }
        });
    }

    private ServiceResult SignInResult(bool silent, bool byPlayer)
    {
        const string request = "Sign in";
        if (_failNext || Answer == SignInAnswer.Fail)
        {
            return ServiceResult.Failed(ServiceStatus.NetworkError, "the game services cannot be reached", request);
        }
        if (silent && !_records.Remembered)
        {
            return ServiceResult.Failed(ServiceStatus.SignInRequired, "no account has signed in on this computer yet", request);
        }
        if (!byPlayer && Answer == SignInAnswer.Manual && !_records.Remembered)
        {
            return ServiceResult.Failed(ServiceStatus.SignInCancelled, "the player did not sign in", request);
        }
        return ServiceResult.Ok;
    }

    private void WhenSignedIn(string id, string request, Action<ServiceResult> done, Action<AchievementDefinition> act) => Later(QuickSeconds, () =>
    {
        var definition = _settings.Achievements.FirstOrDefault(a => a.Id == id);
        if (definition is null)
        {
            done(Unknown("achievement", id));
        }
        else if (!IsSignedIn)
        {
            done(NotSignedIn(request));
        }
        else
        {
            act(definition);
        }
    });

    private LeaderboardDefinition? Board(string id) => _settings.Leaderboards.FirstOrDefault(b => b.Id == id);

    private void Later(float seconds, Action action) => _engine.Completions.PostAfter(seconds, action);

    private static ServiceResult NotSignedIn(string request) =>
        ServiceResult.Failed(ServiceStatus.SignInRequired, "the player is not signed in", request);

    private static ServiceResult Unknown(string what, string id) =>
        ServiceResult.Failed(ServiceStatus.NotFound, $"there is no {what} '{id}'", "Find " + what);
}
