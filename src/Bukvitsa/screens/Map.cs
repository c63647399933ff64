using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>The level-map controller.</summary>
public class Map : Main
{
}
