using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>The level-screen controller on the object "word".</summary>
public sealed class word : Behaviour
{
}
