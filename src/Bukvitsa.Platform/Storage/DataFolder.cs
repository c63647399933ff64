using System.Runtime.InteropServices;

namespace Bukvitsa.Platform.Storage;

/// <summary>Finds the folder where the game keeps its data, such as the settings store.</summary>
public static class DataFolder
{
    /// <summary>
    /// The given folder (made absolute) when there is one; else the user's data folder of this system:
    /// <c>$XDG_DATA_HOME/bukvitsa</c> or <c>~/.local/share/bukvitsa</c> on Linux,
    /// <c>%APPDATA%\Bukvitsa</c> on Windows, <c>~/Library/Application Support/Bukvitsa</c> on macOS.
    /// Throws <see cref="StorageException"/> when no home folder can be found.
    /// </summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, CurrentOs(), Environment.GetEnvironmentVariable,
            // The home folder is asked for as it is named, so a missing one is refused, never made.
            folder => Environment.GetFolderPath(folder, folder == Environment.SpecialFolder.UserProfile
                ? Environment.SpecialFolderOption.DoNotVerify
                : Environment.SpecialFolderOption.Create));

    /// <summary>
    /// <see cref="Resolve(string?)"/> for the given system, environment variables and special folders
    /// (a special folder lookup returns "" for a folder that is not there).
    /// </summary>
    public static string Resolve(
        string? overrideDir, OSPlatform os, Func<string, string?> variable, Func<Environment.SpecialFolder, string> specialFolder)
    {
        if (overrideDir != null)
        {
            return string.IsNullOrWhiteSpace(overrideDir)
                ? throw new StorageException(StorageProblem.NoHome, overrideDir,
                    "--data-dir was given no folder name: name the folder to keep the game data in, or leave --data-dir out.")
                : Path.GetFullPath(overrideDir);
        }
        if (os == OSPlatform.Windows)
        {
            return Path.Combine(Absolute(specialFolder(Environment.SpecialFolder.ApplicationData), "%APPDATA%"), "Bukvitsa");
        }
        if (os == OSPlatform.OSX)
        {
            return Path.Combine(Home(specialFolder), "Library", "Application Support", "Bukvitsa");
        }
        // Linux and the other Unix-likes follow the XDG base directory rules, which ignore a relative path.
        string? dataHome = variable("XDG_DATA_HOME");
        return dataHome != null && Path.IsPathFullyQualified(dataHome)
            ? Path.Combine(dataHome, "bukvitsa")
            : Path.Combine(Home(specialFolder), ".local", "share", "bukvitsa");
    }

    private static OSPlatform CurrentOs() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;

    /// <summary>The home folder, which must be there already: a mistyped HOME would otherwise be made from nothing.</summary>
    private static string Home(Func<Environment.SpecialFolder, string> specialFolder)
    {
        string home = Absolute(specialFolder(Environment.SpecialFolder.UserProfile), "the home folder");
        return Directory.Exists(home)
            ? home
            : throw new StorageException(StorageProblem.NoHome, home,
                $"The home folder {home} does not exist, so the game has nowhere to keep its data; set HOME to your home folder or give the data folder with --data-dir.");
    }

    // A relative folder would land the data in the current folder, which is never meant.
    private static string Absolute(string folder, string what) =>
        Path.IsPathFullyQualified(folder)
            ? folder
            : throw new StorageException(StorageProblem.NoHome, folder,
                $"Cannot find {what} to keep the game data in (got \"{folder}\"); give the data folder with --data-dir.");
}
