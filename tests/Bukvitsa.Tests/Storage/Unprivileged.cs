using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Bukvitsa.Tests.Storage;

/// <summary>
/// The built game run as the user nobody, so that file modes hold for it: root writes wherever it likes. Nobody
/// may not enter a clone that lies inside a folder of mode 0700 (what mktemp -d makes), so the game's build is
/// copied once, for the whole run, into a folder of the system's temp folder that every user may read.
/// </summary>
public static class Unprivileged
{
    private const string Nobody = "65534";

    [SupportedOSPlatform("linux")]
    private static readonly Lazy<string> Build = new(CopyBuild);

    /// <summary>Root on Linux, where a test that needs the rules of file modes runs the game as nobody.</summary>
    [SupportedOSPlatformGuard("linux")]
    public static bool AsRoot => OperatingSystem.IsLinux() && Environment.UserName == "root";

    /// <summary>Why nobody cannot run the game here, or null: a folder on the way to the temp folder or to dotnet that it may not enter.</summary>
    public static string? Unreachable { get; } = AsRoot ? FirstClosed(Path.GetTempPath(), "the temp folder") ?? FirstClosed(DotnetFolder(), "dotnet") : null;

    /// <summary>"dotnet Bukvitsa.dll ARGS" as nobody, on the copy of the build.</summary>
    [SupportedOSPlatform("linux")]
    public static ProcessStartInfo Start(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("setpriv",
            ["--reuid=" + Nobody, "--regid=" + Nobody, "--clear-groups", GameProcess.DotnetHost(), Path.Combine(Build.Value, "Bukvitsa.dll"), .. args]);
        start.Environment["HOME"] = start.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        return start;
    }

    private static string? FirstClosed(string path, string what)
    {
        for (var folder = new DirectoryInfo(path); folder is not null; folder = folder.Parent)
        {
            if (folder.Exists && !folder.UnixFileMode.HasFlag(UnixFileMode.OtherExecute))
            {
                return $"the user nobody may not enter {folder.FullName}, on the way to {what}";
            }
        }
        return null;
    }

    private static string DotnetFolder()
    {
        var host = GameProcess.DotnetHost();
        var path = Path.IsPathRooted(host) ? host : WhichOnPath(host) ?? "/";
        return Path.GetDirectoryName(new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path)!;
    }

    private static string? WhichOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);

    /// <summary>The game's assemblies, its assets and this system's native libraries, in a folder every user may read.</summary>
    [SupportedOSPlatform("linux")]
    private static string CopyBuild()
    {
        var from = AppContext.BaseDirectory;
        var to = Directory.CreateTempSubdirectory("bukvitsa-build-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(to, recursive: true);
        foreach (var file in Directory.EnumerateFiles(from).Where(f => f.EndsWith(".dll", StringComparison.Ordinal) || f.EndsWith(".json", StringComparison.Ordinal)))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        CopyFolder(Path.Combine(from, "assets"), Path.Combine(to, "assets"));
        var native = Path.Combine("runtimes", RuntimeInformation.RuntimeIdentifier);
        CopyFolder(Path.Combine(from, native), Path.Combine(to, native));
        foreach (var folder in Directory.EnumerateDirectories(to, "*", SearchOption.AllDirectories).Prepend(to))
        {
            File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
        }
        return to;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
