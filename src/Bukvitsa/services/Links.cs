using System.Numerics;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa;

/// <summary>Every address the game opens (store, social and developer pages, the help mail) goes through the platform's one opener.</summary>
public static class Links
{
    public const string OpeningPage = "Открываем страницу в браузере…";
    public const string OpeningMail = "Открываем почтовую программу…";
    public const string PageFailed = "Не удалось открыть страницу";
    public const string MailFailed = "Не удалось открыть почтовую программу";
    public const string Copy = "Копировать";
    public const string Copied = "Скопировано";

    /// <summary>The fallback card's control that puts the address or the letter on the clipboard.</summary>
    public const string CopyName = "Copy";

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

    /// <summary>
    /// The fallback: the address, or the letter's subject and text, on a card the player can copy them from,
    /// since nothing on it can be selected.
    /// </summary>
    private static void Failed(string url, bool mail)
    {
        var engine = Main.engine;
        engine.Overlays.Get(Toast.Name)?.Close();
        var (title, text, copy) = mail ? MailFallback(url) : (PageFailed, "Откройте её сами по адресу:\n" + Markup.Escape(url), url);
        var overlay = engine.Overlays.Open(MessageDialog.Name);
        // A little narrower on a tall window, which then draws it large enough to read.
        var width = engine.Screen.IsTall ? 660 : 700;
        overlay.AddPanel("card", Vector2.Zero, new Vector2(width, 440));
        overlay.AddLabel("title", title, new Vector2(0, 168), 38, MessageDialog.Ink, width - 60);
        overlay.AddLabel("text", text, new Vector2(0, 30), 26, MessageDialog.Ink, width - 80);
        overlay.AddButton(CopyName, Copy, new Vector2(-140, -158), () =>
        {
            engine.Clipboard.Text = copy;
            overlay.Close();
            Toast.Show(engine, Copied, seconds: 2f);
        }, new Vector2(250, 64));
        overlay.AddButton("Okay", "Закрыть", new Vector2(140, -158), overlay.Close, new Vector2(250, 64), "button_blue");
    }

    /// <summary>The mail program's letter as text: the address when there is one, the subject and the body.</summary>
    private static (string Title, string Text, string Copy) MailFallback(string url)
    {
        var address = url["mailto:".Length..];
        var query = address.Contains('?') ? address[(address.IndexOf('?') + 1)..] : "";
        var recipient = Uri.UnescapeDataString(address.Split('?')[0]);
        string Field(string name) => query.Split('&').Where(p => p.StartsWith(name + "=", StringComparison.Ordinal))
            .Select(p => Uri.UnescapeDataString(p[(name.Length + 1)..])).FirstOrDefault() ?? "";
        var (subject, body) = (Field("subject"), Field("body"));
        var letter = (recipient.Length > 0 ? recipient + "\n" : "") + subject + "\n" + body;
        var text = "Почтовая программа не открылась. Отправьте письмо сами:\n"
            + (recipient.Length > 0 ? "Кому: " + Markup.Escape(recipient) + "\n" : "")
            + "Тема: " + Markup.Escape(subject) + "\n" + Markup.Escape(body);
        return (MailFailed, text, letter);
    }
}
