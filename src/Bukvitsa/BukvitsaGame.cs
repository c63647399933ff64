using Bukvitsa.Platform;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>The game as a host runs it: its title, assets and the component types its scene files name.</summary>
public static class BukvitsaGame
{
    public const string Title = "Буквица";

    public static GameDefinition Definition(string? assetsRoot = null) => new()
    {
        Title = Title,
        AssetsRoot = assetsRoot ?? Path.Combine(AppContext.BaseDirectory, "assets"),
        Components = new ComponentRegistry().Add<word>().Add<letters>().Add<btn>().Add<PriceTag>().Add<EntryPulse>()
            .Add<HintTooltip>().Add<Coins>().Add<RewardWait>().Add<baza>().Add<Map>().Add<page>().Add<Level>().Add<unLock>()
            .Add<Buttons>().Add<LoadingScene>().Add<Btn_Open>().Add<menu>().Add<MusicAI>().Add<Cam>().Add<ReSize>()
            .Add<UIPosition>().Add<TallSize>().Add<OffScreenPanel>().Add<bg>().Add<Help>().Add<Settings>().Add<FullShade>().Add<PanelShade>().Add<KT_Ads>().Add<KT_GameCenter>()
            .Add<KT_GameCenter_Android>().Add<KT_FireBase>().Add<KT_Sharing>().Add<KT_File>().Add<KT_ScreenShots>()
            .Add<KT_Buttons>().Add<ServiceMonitor>().Add<TestPanelButton>(),
        RequiredScenes = [0, 1, 2],
        Texts = Texts(),
        CheckAssets = root =>
        {
            BuildSettings.Check(root);
            Dictionaries.Check(root);
        },
        Starting = Main.NewGame,
    };

    /// <summary>
    /// The texts the code shows: the praise, every word of the level table as listed and as found, and the hint lines.
    /// Read only when the glyphs are checked, on a start-up worker, not before the window opens.
    /// </summary>
    private static IEnumerable<string> Texts()
    {
        var table = Enumerable.Range(1, baza.Levels).SelectMany(level => new[] { baza.words[level, 0], baza.words[level, 2] });
        string[] texts = [
            .. Main.Praise, .. StartFailure.Texts, .. table, .. table.Select(words => words.ToUpperInvariant()),
            Buttons.BonusPrompt, Main.NoBonusWords, Help.Layouts, Links.OpeningPage, Links.OpeningMail, Buttons.RefusalStart + "[" + Buttons.RefusalEnd, HintTooltip.TextStart + "0123456789" + HintTooltip.TextEnd, KT_Sharing.Text, "+/●",
            .. Help.Lines.Select(line => line.What + line.Keys + line.Pad), Help.Title, Help.KeysHeading, Help.PadHeading,
            Settings.Title, Settings.On, Settings.Off, Settings.NormalText, Settings.LargeText, "Готово–+ %", .. Settings.Rows.Select(row => row.Text),
            ResetPrompt.Caption, ResetPrompt.Question, ResetPrompt.Lost, "СброситьОтмена",
        ];
        foreach (var text in texts)
        {
            yield return text;
        }
    }
}
