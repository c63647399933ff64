using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>The page header of the level map.</summary>
public sealed class page : Main
{
}
