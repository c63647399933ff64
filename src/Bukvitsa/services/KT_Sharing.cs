using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>The sharing controller of the services object.</summary>
public sealed class KT_Sharing : Behaviour
{
}
