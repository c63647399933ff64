using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>A level slot of the map.</summary>
public sealed class Level : Behaviour
{
}
