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
        Components = new ComponentRegistry().Register(
            typeof(word), typeof(letters), typeof(btn), typeof(PriceTag), typeof(EntryPulse), typeof(HintTooltip), typeof(Coins), typeof(RewardWait), typeof(baza),
            typeof(Map), typeof(page), typeof(Level), typeof(unLock), typeof(Buttons), typeof(LoadingScene), typeof(Btn_Open),
            typeof(menu), typeof(MusicAI), typeof(Cam), typeof(ReSize), typeof(UIPosition), typeof(OffScreenPanel), typeof(bg),
            typeof(Help), typeof(Settings), typeof(FullShade), typeof(KT_Ads), typeof(KT_GameCenter), typeof(KT_GameCenter_Android), typeof(KT_FireBase), typeof(KT_Sharing), typeof(KT_File),
            typeof(KT_ScreenShots), typeof(KT_Buttons), typeof(ServiceMonitor), typeof(TestPanelButton)),
        RequiredScenes = [0, 1, 2],
        Texts = Texts(),
        CheckAssets = BuildSettings.Check,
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
            Buttons.BonusPrompt, Help.Layouts, Links.OpeningPage, Links.OpeningMail, Buttons.RefusalStart + "[" + Buttons.RefusalEnd, HintTooltip.TextStart + "0123456789" + HintTooltip.TextEnd, KT_Sharing.Text, "+/●",
            .. Help.Lines.Select(line => line.What + line.How),
            Settings.Title, Settings.On, Settings.Off, Settings.NormalText, Settings.LargeText, "Готово–+ %", .. Settings.Rows.Select(row => row.Text),
            ResetPrompt.Caption, ResetPrompt.Question, ResetPrompt.Lost, "СброситьОтмена",
        ];
        foreach (var text in texts)
        {
            yield return text;
        }
    }
}
