using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>The floating coin-gain label.</summary>
public sealed class Coins : Behaviour
{
}
