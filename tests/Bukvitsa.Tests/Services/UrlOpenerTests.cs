/*
 * Checks which addresses UrlOpener passes on and how a launch that fails is reported. The first
 * two theories give it a launcher that only records the start info, so no program runs; the last
 * one calls the real SystemLauncher, whose failure comes back through a callback. xUnit makes a
 * new instance for each case, so the list and the log start empty every time.
 */
using System.Diagnostics;
using Bukvitsa.Platform.Services;

namespace Bukvitsa.Tests.Services;

public sealed class UrlOpenerTests
{
    private readonly List<ProcessStartInfo> _started = [];
    private readonly EngineLog _log = new(null);

    /// <summary>
    /// Each read builds a new opener over the same list and log; the callback for failures is
    /// ignored here.
    /// </summary>
    private UrlOpener Opener => new(_log, (start, _) => _started.Add(start));

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://example.com/\"; rm -rf ~")]
    [InlineData("https://example.com/'quoted'")]
    [InlineData("https://example.com/$(reboot)")]
    [InlineData("https://example.com/`id`")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\nforged line")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:x@example.com?subject=Привет")]
    [InlineData("https:///no-host")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("")]
    public void Refused_addresses_start_nothing_and_are_logged_on_one_line(string url)
    {
        Assert.False(Opener.Open(url));

        Assert.Empty(_started);
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("ERROR Refused to open the address ", line);
        // Matters for the address with a line break in it, whose second half would otherwise read
        // as a log entry of its own.
        Assert.DoesNotContain('\n', line);
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=ru.bukvitsa.game")]
    [InlineData("http://example.com/")]
    [InlineData("mailto:?subject=%D0%9F%D0%BE&body=%D0%9F")]
    public void Allowed_addresses_go_to_the_system_opener_as_its_one_argument(string url)
    {
        Assert.True(Opener.Open(url));

        var start = Assert.Single(_started);
        Assert.Equal(url, Opened.Address(start));
        if (!OperatingSystem.IsWindows())
        {
            Assert.False(start.UseShellExecute);
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
            // The address travels in ArgumentList, not in the command string, so nothing splits it
            // at spaces or quotes.
            Assert.Empty(start.Arguments);
        }
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("/nonexistent/opener", "ERROR Could not open https://example.com/: ")]
    [InlineData("false", "ERROR Could not open https://example.com/: false ended with code 1")]
    public void An_opener_that_cannot_start_or_fails_is_logged_and_told_to_the_caller(string opener, string logged)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var launch = SystemLauncher.For(_log);
        // The failure may be told later and from another thread: "false" starts normally and fails
        // only when it ends.
        using var told = new ManualResetEventSlim();
        string? why = null;
        launch(new ProcessStartInfo(opener) { ArgumentList = { "https://example.com/" } }, reason =>
        {
            // Set before the signal, so the reason is there once the wait returns.
            why = reason;
            told.Set();
        });

        Assert.True(told.Wait(TimeSpan.FromSeconds(10)));
        Assert.StartsWith(logged, Assert.Single(_log.Lines));
        // The caller is given the same text as the log, without its "ERROR " prefix.
        Assert.Equal(Assert.Single(_log.Lines), "ERROR " + why);
    }
}
