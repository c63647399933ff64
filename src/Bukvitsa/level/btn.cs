using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>A word-hint button.</summary>
public sealed class btn : Behaviour
{
}
