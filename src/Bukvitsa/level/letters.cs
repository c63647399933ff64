using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>The guess-entry component of a letter tile.</summary>
public sealed class letters : Behaviour
{
}
