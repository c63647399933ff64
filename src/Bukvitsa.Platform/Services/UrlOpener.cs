using System.Diagnostics;

namespace Bukvitsa.Platform.Services;

/// <summary>
/// The one way out to a browser or mail program. An address is checked first: http, https or mailto only, printable
/// ASCII with nothing a shell or a desktop launcher script could read as syntax. Then the system's opener is started
/// with the address as its one argument (xdg-open, open, or the Windows shell's own open), never through a shell string.
/// A failure of the opener comes back to the caller through the engine's completions, so on the main thread.
/// </summary>
public sealed class UrlOpener(EngineLog log, Launch start) : IUrlOpener
{
    private static readonly string[] Schemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    /// <summary>Where failures are delivered; the engine sets its own when it takes the opener.</summary>
    public Completions Completions { get; set; } = new();

    public bool Open(string url, Action? failed = null)
    {
        if (Refusal(url) is { } reason)
        {
            log.Error($"Refused to open the address {LogText.Escape(url)}: {reason}");
            return false;
        }
        var completions = Completions;
        start(Command(url), _ =>
        {
            if (failed is not null)
            {
                completions.Post(failed);
            }
        });
        return true;
    }

    /// <summary>Why the address may not be opened, or null when it may.</summary>
    public static string? Refusal(string url)
    {
        if (url.Any(c => c <= ' ' || c >= '\u007F'))
        {
            return "it holds spaces, control or non-ASCII characters";
        }
        if (url.IndexOfAny(['"', '\'', '`', '\\', '<', '>']) >= 0 || url.Contains("$(", StringComparison.Ordinal))
        {
            return "it holds quotes, backslashes, angle brackets or $(";
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !Schemes.Contains(uri.Scheme))
        {
            return "only http, https and mailto addresses are opened";
        }
        if (uri.Scheme != Uri.UriSchemeMailto && uri.Host.Length == 0)
        {
            return "it names no host";
        }
        return null;
    }

    /// <summary>What starts the system's opener for a checked address on this system.</summary>
    public static ProcessStartInfo Command(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            // The shell's own open of a checked address: no command line is built or parsed.
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
