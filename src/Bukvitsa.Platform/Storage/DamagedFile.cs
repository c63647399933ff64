using System.Globalization;

namespace Bukvitsa.Platform.Storage;

/// <summary>Moves a database that cannot be read out of the way, so it is kept for a look but never opened again.</summary>
internal static class DamagedFile
{
    // SQLite finds a database's side files by these suffixes; moving them along keeps the set readable together
    // and keeps a stale journal from being applied to the fresh file.
    private static readonly string[] Suffixes = ["", "-wal", "-shm", "-journal"];

    /// <summary>Renames the file and its side files to a free name stamped with the time; returns that name.</summary>
    internal static string MoveAside(string path, DateTime now)
    {
        string aside = FreeName($"{path}.damaged-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}");
        foreach (string suffix in Suffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }
        return aside;
    }

    private static string FreeName(string stem)
    {
        string name = stem;
        for (int n = 2; Suffixes.Any(suffix => File.Exists(name + suffix)); n++)
        {
            name = $"{stem}-{n}";
        }
        return name;
    }
}
