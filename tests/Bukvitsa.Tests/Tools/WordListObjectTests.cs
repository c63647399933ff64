/*
 * Adds a KT_File component to a scene object, steps the game once and checks that the word list
 * lands in KT/basa.ini below the component's Out folder.
 */
using Bukvitsa.Tests.Screens;
using Bukvitsa.Tests.Storage;

namespace Bukvitsa.Tests.Tools;

/// <summary>The word-list tool carried by a scene object, as a developer's scene may carry it.</summary>
[Collection("game")]
public sealed class WordListObjectTests
{
    [Fact]
    public void An_object_carrying_the_tool_writes_the_file_once_when_it_is_created()
    {
        using var folder = new TempFolder();
        using var game = ScreensGame.Start();
        var tool = new KT_File { Out = folder.Path };
        game.Object("Camera").AddChild("word_list").AddComponent(tool);
        var file = Path.Combine(folder.Path, "KT", "basa.ini");
        Assert.False(File.Exists(file));

        game.Host.Step();
        Assert.Equal(183, File.ReadAllLines(file).Length);
        // Emptying the file makes a second write visible: 183 lines would be back if the half
        // second of frames wrote it again.
        File.WriteAllText(file, "");
        game.Driver.Wait(0.5f);

        Assert.True(tool.IsCreated);
        Assert.Equal("", File.ReadAllText(file));
    }
}
