using System.Diagnostics;
using Bukvitsa.Tests.Content;

namespace Bukvitsa.Tests.Window;

/// <summary>The build a Linux player downloads: the published self-contained folder starts the game with no .NET installed.</summary>
[Collection("game")]
public sealed class WindowPublishedTests(XvfbServer display) : IClassFixture<XvfbServer>
{
    private const string Script = """
        wait 0.5
        screenshot {shots}/menu.png
        click Start
        wait 0.5
        scene
        quit
        """;

    [WindowFact]
    public void The_published_linux_folder_runs_the_game_without_a_dotnet_installation()
    {
        var folder = Directory.CreateTempSubdirectory("bukvitsa-published-").FullName;
        try
        {
            Publish(folder);
            Assert.Contains("includedFrameworks", File.ReadAllText(Path.Combine(folder, "Bukvitsa.runtimeconfig.json")), StringComparison.Ordinal);
            foreach (var file in new[] { "libraylib.so", "libe_sqlite3.so", "libcoreclr.so", "assets/icon.png", "bukvitsa.desktop", "install-desktop-entry.sh" })
            {
                Assert.True(File.Exists(Path.Combine(folder, file)), file + " is not in the published folder");
            }

            // No dotnet on the path and no installation to fall back on: only what the folder carries.
            var bare = new Dictionary<string, string> { ["PATH"] = "/nonexistent", ["DOTNET_ROOT"] = "/nonexistent" };
            using var game = new GameWindow(display.Display, Script, bare, program: Path.Combine(folder, "Bukvitsa"));
            var answers = game.RemainingAnswers();
            Assert.Equal(0, game.WaitForExit());
            Assert.All(answers, a => Assert.True(a.GetProperty("ok").GetBoolean(), a.ToString()));
            Assert.Equal(1, answers[^2].GetProperty("scene").GetInt32());
            var menu = PngImage.Load(Path.Combine(game.Shots, "menu.png"));
            Assert.True(FrameComparison.DistinctColours(menu) > 200, "the published game drew hardly anything");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Publish(string folder)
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
    }
}
