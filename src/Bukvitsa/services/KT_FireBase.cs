using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>The push-messaging controller of the services object.</summary>
public sealed class KT_FireBase : Behaviour
{
}
