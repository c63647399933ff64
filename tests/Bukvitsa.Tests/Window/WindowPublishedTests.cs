using System.Diagnostics;
using Bukvitsa.Tests.Content;

namespace Bukvitsa.Tests.Window;

/// <summary>
/// The build a Linux player downloads: the game compiled ahead into one native program, which starts and plays with no
/// .NET installed and no runtime in its folder.
/// </summary>
[Collection("game")]
public sealed class WindowPublishedTests(XvfbServer display) : IClassFixture<XvfbServer>
{
    private const string Script = """
        wait 0.5
        screenshot {shots}/menu.png
        click Start
        wait 0.5
        scene
        load 2
        wait 1.2
        type кино
        wait 0.5
        get lvl_1
        screenshot {shots}/level.png
        quit
        """;

    [WindowFact]
    public void The_published_linux_build_is_native_and_plays_level_1_without_a_dotnet_installation()
    {
        var folder = Directory.CreateTempSubdirectory("bukvitsa-published-").FullName;
        try
        {
            var warnings = Publish(folder);
            Assert.True(warnings.Count == 0, "the publish warned:\n" + string.Join("\n", warnings));
            foreach (var file in new[] { "libraylib.so", "libe_sqlite3.so", "assets/icon.png", "bukvitsa.desktop", "install-desktop-entry.sh" })
            {
                Assert.True(File.Exists(Path.Combine(folder, file)), file + " is not in the published folder");
            }
            // Compiled ahead of time: no runtime to start and no assemblies for a JIT.
            foreach (var file in new[] { "libcoreclr.so", "libclrjit.so", "Bukvitsa.dll", "Bukvitsa.runtimeconfig.json" })
            {
                Assert.False(File.Exists(Path.Combine(folder, file)), file + " is in the published folder");
            }
            // A player's build carries no debugging symbols, of the game or of a project it references.
            Assert.Empty(Directory.GetFiles(folder, "*.pdb", SearchOption.AllDirectories));

            // No dotnet on the path and no installation to fall back on: only what the folder carries.
            var bare = new Dictionary<string, string> { ["PATH"] = "/nonexistent", ["DOTNET_ROOT"] = "/nonexistent" };
            using var game = new GameWindow(display.Display, Script, bare, program: Path.Combine(folder, "Bukvitsa"));
            var answers = game.RemainingAnswers();
            Assert.Equal(0, game.WaitForExit());
            Assert.All(answers, a => Assert.True(a.GetProperty("ok").GetBoolean(), a.ToString()));
            Assert.Contains(answers, a => a.TryGetProperty("scene", out var scene) && scene.GetInt32() == 1);
            Assert.Equal("КИНО", answers.Single(a => a.TryGetProperty("value", out _)).GetProperty("value").GetString());
            foreach (var shot in new[] { "menu.png", "level.png" })
            {
                var picture = PngImage.Load(Path.Combine(game.Shots, shot));
                Assert.True(FrameComparison.DistinctColours(picture) > 200, $"the published game drew hardly anything on {shot}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Publishes the linux-x64 profile into the folder; the lines of the build's own warnings.</summary>
    private static List<string> Publish(string folder)
    {
        var start = new ProcessStartInfo("dotnet", ["publish", RepositoryFiles.GameSource, "-p:PublishProfile=linux-x64", "-o", folder, "--nologo"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var publish = Process.Start(start) ?? throw new InvalidOperationException("dotnet publish did not start");
        var output = publish.StandardOutput.ReadToEndAsync();
        var errors = publish.StandardError.ReadToEndAsync();
        if (!publish.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            publish.Kill();
            throw new TimeoutException("dotnet publish did not finish");
        }
        Assert.True(publish.ExitCode == 0, $"dotnet publish failed:\n{output.Result}\n{errors.Result}");
        return [.. output.Result.Split('\n').Where(line => line.Contains(": warning ", StringComparison.Ordinal)).Distinct()];
    }
}
