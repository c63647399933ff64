using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>Shrinks its object on two particular screen widths.</summary>
public sealed class ReSize : Behaviour
{
}
