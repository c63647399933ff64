using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Audio;

/// <summary>Plays one clip at a time for its object.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip { get; private set; }

    /// <summary>Stops what this source plays.</summary>
    public void Stop()
    {
        Engine.Audio.Stop(this);
        Clip = null;
    }

    /// <summary>Plays the clip once from its start.</summary>
    public void PlayOnce(AudioClip clip)
    {
        Clip = clip;
        Engine.Audio.Play(this, clip);
    }
}
