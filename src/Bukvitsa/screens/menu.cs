using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>The main-menu controller.</summary>
public sealed class menu : Main
{
}
