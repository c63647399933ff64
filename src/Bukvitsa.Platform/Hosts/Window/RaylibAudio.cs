using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Audio;
using Raylib_cs;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>
/// Plays clips through the sound device. Each clip is loaded once; each audio source plays through its own
/// alias of the clip's sound, so a new clip on a source stops the one before it while other sources keep playing.
/// Without a device (a server, a display without sound) the game runs silently.
/// </summary>
public sealed class RaylibAudio : IAudioDevice
{
    private const string UnreadableProblem = "the sound file could not be read";

    private readonly Dictionary<string, Sound?> _sounds = [];
    private readonly Dictionary<AudioSource, (string Path, Sound Alias)> _voices = [];
    private readonly Action<string> _logError;
    private float _volume = 1f;

    public RaylibAudio(Action<string> logInfo, Action<string> logError)
    {
        _logError = logError;
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (!Available)
        {
            logInfo("Audio is not available; the game runs silently.");
        }
    }

    public bool Available { get; }

    public float ListenerVolume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (Available)
            {
                Raylib.SetMasterVolume(_volume);
            }
        }
    }

    /// <summary>Loads every clip (only reads and checks it when there is no device); a missing or unreadable file stops the start.</summary>
    public void Preload(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips)
        {
            if (Available)
            {
                _sounds[clip.Path] = LoadSound(clip);
            }
            else
            {
                Raylib.UnloadWave(LoadWave(clip));
            }
        }
    }

    public void Play(AudioSource source, AudioClip clip)
    {
        if (!Available || SoundOf(clip) is not { } sound)
        {
            return;
        }
        ReleaseFinishedVoices();
        if (_voices.TryGetValue(source, out var voice))
        {
            Raylib.StopSound(voice.Alias);
            if (voice.Path != clip.Path)
            {
                Raylib.UnloadSoundAlias(voice.Alias);
                voice = (clip.Path, Raylib.LoadSoundAlias(sound));
            }
        }
        else
        {
            voice = (clip.Path, Raylib.LoadSoundAlias(sound));
        }
        _voices[source] = voice;
        Raylib.PlaySound(voice.Alias);
    }

    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            Raylib.StopSound(voice.Alias);
        }
    }

    /// <summary>A clip first named while playing is loaded then; a bad one is logged once and stays silent.</summary>
    private Sound? SoundOf(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip.Path, out var sound))
        {
            sound = _sounds[clip.Path] = TryLoadSound(clip);
        }
        return sound;
    }

    /// <summary>Sources of objects that are gone give their alias back once it has finished playing.</summary>
    private void ReleaseFinishedVoices()
    {
        foreach (var (source, voice) in _voices)
        {
            if (source.GameObject.IsDestroyed && !Raylib.IsSoundPlaying(voice.Alias))
            {
                Raylib.UnloadSoundAlias(voice.Alias);
                _voices.Remove(source);
            }
        }
    }

    private Sound? TryLoadSound(AudioClip clip)
    {
        try
        {
            return LoadSound(clip);
        }
        catch (AssetException e)
        {
            _logError(e.Message);
            return null;
        }
    }

    /// <summary>The clip's sound; a missing or unreadable file throws <see cref="AssetException"/>.</summary>
    private static Sound LoadSound(AudioClip clip)
    {
        var wave = LoadWave(clip);
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return Raylib.IsSoundValid(sound) ? sound : throw Unreadable(clip);
    }

    /// <summary>The clip's samples, read by .NET (see <see cref="AssetBytes"/>); the caller unloads them.</summary>
    private static Wave LoadWave(AudioClip clip)
    {
        var bytes = AssetBytes.Read(clip.Path, UnreadableProblem);
        // Raylib picks the decoder by the file type, which its own loader takes from the extension too.
        var wave = Raylib.LoadWaveFromMemory(Path.GetExtension(clip.Path), bytes);
        if (!Raylib.IsWaveValid(wave))
        {
            Raylib.UnloadWave(wave);
            throw Unreadable(clip);
        }
        return wave;
    }

    private static AssetException Unreadable(AudioClip clip) => new(clip.Path, UnreadableProblem);

    public void Dispose()
    {
        if (!Available)
        {
            return;
        }
        foreach (var voice in _voices.Values)
        {
            Raylib.UnloadSoundAlias(voice.Alias);
        }
        _voices.Clear();
        foreach (var sound in _sounds.Values)
        {
            if (sound is { } s)
            {
                Raylib.UnloadSound(s);
            }
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
