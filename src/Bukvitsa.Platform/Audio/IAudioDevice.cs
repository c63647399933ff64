using Bukvitsa.Platform.Assets;

namespace Bukvitsa.Platform.Audio;

/// <summary>Plays clips through audio sources; the listener volume applies to everything.</summary>
public interface IAudioDevice : IDisposable
{
    float ListenerVolume { get; set; }
    void Play(AudioSource source, AudioClip clip);
    void Stop(AudioSource source);
}
