/*
 * Reads and writes the system clipboard's text through raylib, keeping no copy.
 */
using Bukvitsa.Platform.Services;
using Raylib_cs;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>The system clipboard, through the window.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string Text
    {
        // A null from raylib becomes empty text.
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value);
    }
}
