using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>A hint badge of the completion display.</summary>
public sealed class unLock : Behaviour
{
}
