using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>The push-messaging controller of the services object; the push service is not attached yet.</summary>
public sealed class KT_FireBase : Behaviour
{
}
