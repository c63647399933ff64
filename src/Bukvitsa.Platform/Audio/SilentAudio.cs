using Bukvitsa.Platform.Assets;

namespace Bukvitsa.Platform.Audio;

/// <summary>The audio of a host without a sound device: nothing is heard, what would play is recorded.</summary>
public sealed class SilentAudio : IAudioDevice
{
    public float ListenerVolume { get; set; } = 1f;

    /// <summary>Every clip started, with the name of the object that played it, in order.</summary>
    public List<(string Source, string Clip)> Played { get; } = [];

    public void Play(AudioSource source, AudioClip clip) => Played.Add((source.GameObject.Name, clip.Name));

    public void Stop(AudioSource source)
    {
    }

    public void Dispose()
    {
    }
}
