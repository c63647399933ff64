using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Audio;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>The sound-effect player: each message stops what the object's audio source plays and plays its clip once.</summary>
public sealed class MusicAI : Behaviour
{
    public AudioClip? win;
    public AudioClip? wrong;
    public AudioClip? New;
    public AudioClip? coin;
    public AudioClip? _coin;

    /// <summary>A new bonus word.</summary>
    public AudioClip? bonus;

    public void onWin() => Play(win);

    public void onWrong() => Play(wrong);

    public void onNew() => Play(New);

    public void onCoin() => Play(coin);

    public void Coin() => Play(_coin);

    public void onBonus() => Play(bonus);

    private void Play(AudioClip? clip)
    {
        if (GameObject.GetComponent<AudioSource>() is not { } source)
        {
            return;
        }
        source.Stop();
        if (clip is not null)
        {
            source.PlayOnce(clip);
        }
    }
}
