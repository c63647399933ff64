using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>The game-services controller of the services object.</summary>
public sealed class KT_GameCenter : Behaviour
{
}
