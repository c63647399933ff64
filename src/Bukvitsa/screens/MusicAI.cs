using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>The sound-effect player.</summary>
public sealed class MusicAI : Behaviour
{
}
