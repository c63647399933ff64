using Bukvitsa.Platform.Hosts;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Services.Ads;
using Bukvitsa.Platform.Services.GameServices;
using Bukvitsa.Platform.Storage;
using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa.Tests.Services;

/// <summary>
/// The real game, headless, started at the main menu on a data folder that may outlive it (a restart is a second
/// game on the same folder), with the local ad network and account set as a test needs; a developer's run ("--dev")
/// with <c>developer</c>. Unless the store already holds one, it starts from a finished first run (50 coins, level 1)
/// plus what <c>seed</c> adds.
/// </summary>
public sealed class ServicesGame : IDisposable
{
    public ServicesGame(
        string dataDir, ServiceSettings? services = null, Action<ISettingsStore>? seed = null, int width = 1136, int height = 640, bool developer = false,
        TimeProvider? time = null)
    {
        using (var store = SqliteSettingsStore.Open(dataDir, _ => { }))
        {
            if (store.GetInt("new_v2") != 1)
            {
                store.SetInt("new_v2", 1);
                store.SetInt("lvl", 1);
                store.SetInt("Coin", 50);
            }
            seed?.Invoke(store);
        }
        Host = new HeadlessHost(BukvitsaGame.Definition(), new HostOptions
        {
            DataDir = dataDir, Width = width, Height = height, Services = services ?? Settings(), Developer = developer, Time = time ?? TimeProvider.System,
        });
        Driver = new GameDriver(Host);
    }

    public HeadlessHost Host { get; }
    public GameDriver Driver { get; }
    public Platform.Engine Engine => Host.Engine;
    public ISettingsStore Store => Engine.Store;
    public LocalAdNetwork Ads => (LocalAdNetwork)Engine.Ads;
    public LocalGameServices Account => (LocalGameServices)Engine.GameServices;
    public IReadOnlyList<string> Events => Engine.Analytics.Events;
    public IReadOnlyList<string> Lines => Engine.Log.Lines;

    /// <summary>The build's service settings with the ad fill, the rewarded ads' ending and the sign-in answer a test picks.</summary>
    public static ServiceSettings Settings(AdFill fill = AdFill.Fill, RewardedAnswer rewarded = RewardedAnswer.Viewer, SignInAnswer signIn = SignInAnswer.Auto)
    {
        var build = ServiceSettings.Load(BukvitsaGame.Definition().AssetsRoot);
        return build with
        {
            Ads = build.Ads with { Fill = fill, Rewarded = rewarded },
            GameServices = build.GameServices with { SignIn = signIn },
        };
    }

    public void Wait(float seconds) => Driver.Wait(seconds);

    public void Click(string name) => Driver.Click(name);

    public void Load(int scene) => Driver.Load(scene);

    /// <summary>Runs a script line, as the script mode would; its JSON answer.</summary>
    public string Script(string line)
    {
        using var output = new StringWriter();
        new ScriptRunner(Host, output).Run(new StringReader(line));
        return output.ToString().Trim();
    }

    public Overlay? Overlay(string name) => Engine.Overlays.Get(name);

    public GameObject? Find(string name) => Driver.FindAny(name);

    public bool IsActive(string name) => Find(name)?.ActiveInHierarchy ?? false;

    public int Coins => Store.GetInt("Coin");

    public int Count(string line) => Lines.Count(l => l == line);

    public void Dispose() => Host.Dispose();
}
