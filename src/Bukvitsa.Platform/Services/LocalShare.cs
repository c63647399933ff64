using System.Numerics;
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa.Platform.Services;

/// <summary>
/// The share dialog on the desktop, drawn by the game: the picture, the text and the address, with "Copy" (text and
/// address to the clipboard), "Save picture" (a PNG under shared/ in the data folder, whose place it says) and "Close".
/// Closing it, however it closes, is the result: shared once something was copied or saved, else failed with the reason.
/// </summary>
public sealed class LocalShare : IShare
{
    public const string Name = "Share";
    public const string Folder = "shared";

    private static readonly Rgba Ink = MessageDialog.Ink;
    private static readonly Rgba Quiet = new(0x6B / 255f, 0x55 / 255f, 0x40 / 255f);
    private static readonly Vector2 PictureBox = new(440, 300);

    /// <summary>Where the dialog puts its parts: the card, the title, the picture, the text and the address, the status, the three buttons.</summary>
    private sealed record Layout(Vector2 Card, float TitleY, Vector2 Picture, Vector2 Text, float TextWidth, Vector2 Address, float SmallSize,
        float StatusY, float StatusWidth, Vector2 Copy, Vector2 Save, Vector2 Close);

    /// <summary>The picture on the left, its text on the right, the buttons in a row.</summary>
    private static readonly Layout Wide = new(new(940, 560), 232, new(-215, 40), new(220, 110), 380, new(220, 10), 22, -162, 880,
        new(-325, -226), new(20, -226), new(340, -226));

    /// <summary>A narrow card a tall window draws larger: the picture, the text, the address and the buttons one under another.</summary>
    private static readonly Layout Tall = new(new(560, 1060), 482, new(0, 260), new(0, 40), 500, new(0, -80), 23, -190, 500,
        new(0, -290), new(0, -385), new(0, -480));

    public void Share(Engine engine, ShareContent content, Action<ShareResult> completed)
    {
        var state = new ShareSession(engine, content);
        var overlay = engine.Overlays.Open(Name);
        var layout = engine.Screen.IsTall ? Tall : Wide;
        overlay.AddPanel("card", new Vector2(0, 0), layout.Card);
        overlay.AddLabel("title", "Поделиться", new Vector2(0, layout.TitleY), 40, Ink);
        if (content.Pictures.Count > 0)
        {
            AddPicture(overlay, content.Pictures[0], layout.Picture);
        }
        overlay.AddLabel("text", Markup.Escape(content.Text), layout.Text, 30, Ink, layout.TextWidth);
        overlay.AddLabel("address", Markup.Escape(Wrapped(content.Url)), layout.Address, layout.SmallSize, Quiet);
        var status = overlay.AddLabel("status", "", new Vector2(0, layout.StatusY), layout.SmallSize, Quiet, layout.StatusWidth);
        overlay.AddButton("Copy", "Копировать", layout.Copy, () => status.Text = Markup.Escape(state.Copy()), new Vector2(250, 76));
        overlay.AddButton("Save picture", "Сохранить картинку", layout.Save, () => status.Text = Markup.Escape(state.Save()),
            new Vector2(390, 76), "button_blue");
        overlay.AddButton("Close", "Закрыть", layout.Close, overlay.Close, new Vector2(200, 76), "button_orange");
        overlay.Closed += () => engine.Completions.Post(() => completed(state.Result));
    }

    /// <summary>An address has no spaces to wrap at: it is broken into lines after its '/', '?' and '&amp;' where it grows long.</summary>
    private static string Wrapped(string url)
    {
        const int lineLength = 32;
        var lines = new List<string>();
        var start = 0;
        while (url.Length - start > lineLength)
        {
            var cut = url.LastIndexOfAny(['/', '?', '&'], start + lineLength - 1, lineLength);
            cut = cut > start ? cut + (url[cut] == '/' ? 1 : 0) : start + lineLength;
            lines.Add(url[start..cut]);
            start = cut;
        }
        lines.Add(url[start..]);
        return string.Join('\n', lines);
    }

    /// <summary>The picture at its own shape in its box, over a thin frame.</summary>
    private static void AddPicture(Overlay overlay, Picture picture, Vector2 centre)
    {
        var fit = Math.Min(PictureBox.X / picture.Width, PictureBox.Y / picture.Height);
        var size = new Vector2(picture.Width * fit, picture.Height * fit);
        var frame = overlay.AddSprite("frame", "white", centre, size + new Vector2(8, 8));
        frame.Color = Quiet;
        var holder = overlay.GameObject.AddChild("picture");
        holder.Transform.LocalPosition = new Vector3(centre, 0);
        var view = holder.AddComponent<PictureView>();
        (view.Picture, view.Width, view.Height, view.Depth) = (picture, size.X, size.Y, frame.Depth + 1);
    }
}
