/*
 * Walks up from the test binaries' folder to the first folder holding Bukvitsa.slnx, and builds
 * the source and asset paths from it.
 */
namespace Bukvitsa.Tests.Content;

/// <summary>Finds the checked-out sources, for tests that compare the code with the asset files.</summary>
internal static class RepositoryFiles
{
    /// <summary>
    /// Searched once, at type initialisation; a failed search therefore surfaces as a
    /// TypeInitializationException around the message below.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string GameSource => Path.Combine(Root, "src", "Bukvitsa");

    public static string Assets => Path.Combine(GameSource, "assets");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bukvitsa.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("the repository root (Bukvitsa.slnx) was not found above the test folder");
    }
}
