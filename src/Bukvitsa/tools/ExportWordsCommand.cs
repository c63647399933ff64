using System.CommandLine;

namespace Bukvitsa;

/// <summary>
/// "export-words [--out DIR]": the word-list tool run from the command line. Writes "KT/basa.ini" under the working
/// folder (or DIR) and says how many lines went where; a target that cannot be written ends with one line on
/// standard error and exit code 2.
/// </summary>
public static class ExportWordsCommand
{
    internal static Command Create()
    {
        var output = new Option<string>("--out")
        {
            Description = "The folder that KT/basa.ini is written under (default: the working folder)",
            HelpName = "DIR",
            DefaultValueFactory = _ => "",
        };
        var command = new Command("export-words", "The word-list tool: writes the level table's words to KT/basa.ini") { output };
        command.SetAction(result => Run(result.GetValue(output)!));
        return command;
    }

    private static int Run(string output)
    {
        var tool = new KT_File { Out = output };
        try
        {
            var lines = tool.Save();
            Console.WriteLine($"Wrote {lines} lines to {tool.FilePath}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"export-words: cannot write {tool.FilePath}: {Reason(e, tool.FilePath)}");
            return 2;
        }
    }

    /// <summary>The system's reason, except where a file and a folder stand in each other's place, which it words as a missing path or a refusal.</summary>
    private static string Reason(Exception e, string path)
    {
        if (Directory.Exists(path))
        {
            return $"{path} is a folder, not a file";
        }
        for (var folder = Path.GetDirectoryName(path); folder is not null; folder = Path.GetDirectoryName(folder))
        {
            if (File.Exists(folder))
            {
                return $"{folder} is a file, not a folder";
            }
        }
        return e.Message;
    }
}
