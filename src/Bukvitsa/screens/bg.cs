using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>Stretches its object's picture over the whole screen.</summary>
public sealed class bg : Behaviour
{
}
