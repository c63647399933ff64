using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa;

/// <summary>Every address the game opens (store, social and developer pages, the help mail) goes through the platform's one opener.</summary>
public static class Links
{
    public const string OpeningPage = "Открываем страницу в браузере...";
    public const string OpeningMail = "Открываем почтовую программу...";

    /// <summary>
    /// Opens the address and says so on screen: a browser or mail program can take seconds to come up, or come up
    /// behind the game, and a control that seems to do nothing gets pressed again and again.
    /// </summary>
    public static void Open(string url)
    {
        if (Main.engine.UrlOpener.Open(url))
        {
            Toast.Show(Main.engine, url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase) ? OpeningMail : OpeningPage, seconds: 2f);
        }
    }
}
