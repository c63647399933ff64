/*
 * Checks how the data folder is chosen from an override, the operating system, XDG_DATA_HOME and
 * the user's special folders. The Resolve helper passes its own lookups for variables and folders
 * to DataFolder.Resolve, so the rules of Linux, Windows and macOS can be checked on whichever
 * system runs the tests. The cases cover the normal choice, the override that goes before it, and
 * the refusals when no usable folder can be named. Only the last test asks the real environment.
 */
using System.Runtime.InteropServices;
using Bukvitsa.Platform.Storage;
using Xunit;

namespace Bukvitsa.Tests.Storage;

public sealed class DataFolderTests
{
    // A home folder that is there: a missing one is refused.
    private static readonly string Home = Path.TrimEndingDirectorySeparator(Path.GetTempPath());
    /// <summary>
    /// Neither this folder nor XdgData is created here, and the cases that use them still expect a
    /// path: unlike the home folder, they may be missing.
    /// </summary>
    private static readonly string AppData = Path.Combine(Home, "AppData", "Roaming");
    private static readonly string XdgData = Path.Combine(Home, "xdg-data");

    /// <summary>
    /// Other variables read as unset and other special folders as empty, so a case depends only on
    /// the values passed in. A home or appData left out is empty too.
    /// </summary>
    private static string Resolve(string? overrideDir, string os, string? xdgDataHome, string home = "", string appData = "") =>
        DataFolder.Resolve(
            overrideDir,
            OSPlatform.Create(os),
            name => name == "XDG_DATA_HOME" ? xdgDataHome : null,
            folder => folder switch
            {
                Environment.SpecialFolder.UserProfile => home,
                Environment.SpecialFolder.ApplicationData => appData,
                _ => "",
            });

    /// <summary>
    /// XDG_DATA_HOME counts on Linux and FreeBSD, and on Linux a relative, empty or unset one gives
    /// way to .local/share under the home folder. Windows and macOS ignore it. The folder's name is
    /// lower case on the first two systems and capitalised on the others.
    /// </summary>
    public static TheoryData<string, string?, string> SystemCases => new()
    {
        { "LINUX", XdgData, Path.Combine(XdgData, "bukvitsa") },
        { "LINUX", "relative/data", Path.Combine(Home, ".local", "share", "bukvitsa") },
        { "LINUX", "", Path.Combine(Home, ".local", "share", "bukvitsa") },
        { "LINUX", null, Path.Combine(Home, ".local", "share", "bukvitsa") },
        { "FREEBSD", XdgData, Path.Combine(XdgData, "bukvitsa") },
        { "WINDOWS", XdgData, Path.Combine(AppData, "Bukvitsa") },
        { "WINDOWS", null, Path.Combine(AppData, "Bukvitsa") },
        { "OSX", XdgData, Path.Combine(Home, "Library", "Application Support", "Bukvitsa") },
        { "OSX", null, Path.Combine(Home, "Library", "Application Support", "Bukvitsa") },
    };

    [Theory]
    [MemberData(nameof(SystemCases))]
    public void WithoutOverride_UsesTheSystemsDataFolder(string os, string? xdgDataHome, string expected) =>
        Assert.Equal(expected, Resolve(null, os, xdgDataHome, Home, AppData));

    [Theory]
    [InlineData("LINUX")]
    [InlineData("WINDOWS")]
    [InlineData("OSX")]
    public void Override_WinsAndIsMadeAbsolute(string os)
    {
        // XDG_DATA_HOME is Home here while the override is XdgData, so the result shows which of
        // them was used.
        Assert.Equal(XdgData, Resolve(XdgData, os, Home, Home, AppData));
        Assert.Equal(Path.GetFullPath("saves"), Resolve("saves", os, XdgData, Home, AppData));
    }

    [Theory]
    [InlineData("LINUX", null, "")]
    [InlineData("LINUX", "relative/data", "relative/home")]
    [InlineData("WINDOWS", null, "")]
    [InlineData("OSX", null, "")]
    public void WithoutAnAbsoluteHome_Throws_RatherThanUsingTheCurrentFolder(string os, string? xdgDataHome, string folder) =>
        Assert.Throws<StorageException>(() => Resolve(null, os, xdgDataHome, folder, folder));

    [Theory]
    [InlineData("LINUX", null)]
    [InlineData("LINUX", "relative/data")]
    [InlineData("OSX", null)]
    public void AMissingHome_IsRefused_RatherThanMade(string os, string? xdgDataHome)
    {
        // Two levels of this path do not exist. Checking the parent at the end therefore also
        // catches a path that was made only in part.
        var missing = Path.Combine(Home, "no-such-home-" + Guid.NewGuid().ToString("N"), "x");
        var refused = Assert.Throws<StorageException>(() => Resolve(null, os, xdgDataHome, missing));
        Assert.Contains(missing, refused.Message);
        Assert.Contains("HOME", refused.Message);
        Assert.False(Directory.Exists(Path.GetDirectoryName(missing)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void AnEmptyDataDir_IsRefusedWithAMessageThatSaysWhatToGive(string given)
    {
        // XdgData and Home would both do here, so the refusal comes from the blank override alone:
        // it is not taken as absent, as null is.
        var refused = Assert.Throws<StorageException>(() => Resolve(given, "LINUX", XdgData, Home));
        Assert.Contains("--data-dir", refused.Message);
        Assert.DoesNotContain("empty string", refused.Message);
    }

    /// <summary>
    /// No home is passed, so this holds only while an absolute XDG_DATA_HOME is accepted without
    /// asking for one.
    /// </summary>
    [Fact]
    public void AbsoluteXdgDataHome_NeedsNoHome() =>
        Assert.Equal(Path.Combine(XdgData, "bukvitsa"), Resolve(null, "LINUX", XdgData));

    [Fact]
    public void OnThisSystem_ResolvesToAnAbsoluteFolder() =>
        Assert.True(Path.IsPathFullyQualified(DataFolder.Resolve(null)));
}
