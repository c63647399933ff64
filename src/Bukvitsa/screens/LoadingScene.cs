using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>A stand-alone scene loader.</summary>
public sealed class LoadingScene : Behaviour
{
}
