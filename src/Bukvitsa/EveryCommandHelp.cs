using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;

namespace Bukvitsa;

/// <summary>"--help" of the game itself also shows each command's own help, so one page lists every command and option.</summary>
internal sealed class EveryCommandHelp(HelpAction standard) : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        standard.Invoke(parseResult);
        if (parseResult.CommandResult.Command is RootCommand root)
        {
            foreach (var command in root.Subcommands.Where(c => !c.Hidden))
            {
                root.Parse([command.Name, "--help"]).Invoke();
            }
        }
        return 0;
    }
}
