using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa;

/// <summary>Every address the game opens (store, social and developer pages, the help mail) goes through the platform's one opener.</summary>
public static class Links
{
    public const string OpeningPage = "Открываем страницу в браузере...";
    public const string OpeningMail = "Открываем почтовую программу...";
    public const string PageFailed = "Не удалось открыть страницу";
    public const string MailFailed = "Не удалось открыть почтовую программу";

    /// <summary>
    /// Opens the address and says so on screen: a browser or mail program can take seconds to come up, or come up
    /// behind the game, and a control that seems to do nothing gets pressed again and again.
    /// When the browser or mail program then cannot be started, a notice gives the address, so the player can open
    /// it themselves.
    /// </summary>
    public static void Open(string url)
    {
        var mail = url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase);
        if (Main.engine.UrlOpener.Open(url, () => Failed(url, mail)))
        {
            Toast.Show(Main.engine, mail ? OpeningMail : OpeningPage, seconds: 2f);
        }
    }

    private static void Failed(string url, bool mail)
    {
        Main.engine.Overlays.Get(Toast.Name)?.Close();
        var recipient = mail ? url["mailto:".Length..].Split('?')[0] : "";
        var text = !mail ? $"Откройте её сами по адресу:\n{url}"
            : recipient.Length > 0 ? $"Напишите сами по адресу:\n{recipient}"
            : "Похоже, на этом компьютере не настроена почтовая программа.";
        MessageDialog.Show(Main.engine, mail ? MailFailed : PageFailed, text);
    }
}
