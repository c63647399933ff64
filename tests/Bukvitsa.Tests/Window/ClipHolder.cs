using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Tests.Window;

/// <summary>A component that names a sound clip in a fixture scene, so the clip is loaded at start.</summary>
public sealed class ClipHolder : Behaviour
{
    public AudioClip? Clip { get; set; }
}
