using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>The advertising controller of the services object.</summary>
public sealed class KT_Ads : Behaviour
{
}
