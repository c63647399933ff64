using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>Places its object at a position given in percent of the screen.</summary>
public sealed class UIPosition : Behaviour
{
}
