using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>Keeps its object alive across scene loads, one at a time.</summary>
public sealed class Cam : Behaviour
{
}
