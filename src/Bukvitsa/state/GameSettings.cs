using Bukvitsa.Platform;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa;

/// <summary>
/// The player's settings: read from the settings store and handed to the engine (the audio's volume, the theme), at
/// start and at every change, so each one works at once. The sound switch and M mute the effects volume and keep it.
/// </summary>
public static class GameSettings
{
    public const int FullVolume = 100;
    public const int VolumeStep = 10;

    /// <summary>The keys a reset of the progress keeps: they are the player's, not the game's.</summary>
    public static readonly string[] Kept = [Keys.EffectsVolume, Keys.SoundOff, Keys.LargeText, Keys.HighContrast, Keys.ReducedMotion];

    private static ISettingsStore Prefs => Main.Prefs;

    /// <summary>The stored effects volume in percent, muted or not.</summary>
    public static int Volume => Prefs.HasKey(Keys.EffectsVolume) ? Math.Clamp(Prefs.GetInt(Keys.EffectsVolume), 0, FullVolume) : FullVolume;

    public static bool SoundOn => Prefs.GetInt(Keys.SoundOff) != 1;

    /// <summary>The volume heard: 0 while the sound is switched off.</summary>
    public static int HeardVolume => SoundOn ? Volume : 0;

    public static bool LargeText => Prefs.GetInt(Keys.LargeText) == 1;
    public static bool HighContrast => Prefs.GetInt(Keys.HighContrast) == 1;
    public static bool ReducedMotion => Prefs.GetInt(Keys.ReducedMotion) == 1;

    /// <summary>Puts every stored setting into the engine.</summary>
    public static void Apply(Engine engine)
    {
        engine.Audio.ListenerVolume = HeardVolume / (float)FullVolume;
        engine.Theme.LargeText = LargeText;
        engine.Theme.HighContrast = HighContrast;
        engine.Theme.ReducedMotion = ReducedMotion;
    }

    /// <summary>A new volume: 0 switches the sound off, anything above switches it on.</summary>
    public static void SetVolume(int percent)
    {
        var volume = Math.Clamp(percent, 0, FullVolume);
        Prefs.SetInt(Keys.EffectsVolume, volume);
        Prefs.SetInt(Keys.SoundOff, volume == 0 ? 1 : 0);
        Apply(Main.engine);
    }

    /// <summary>The sound switch: on again at the volume it had, or at full volume when that was 0.</summary>
    public static void SwitchSound(bool on)
    {
        if (on && Volume == 0)
        {
            Prefs.SetInt(Keys.EffectsVolume, FullVolume);
        }
        Prefs.SetInt(Keys.SoundOff, on ? 0 : 1);
        Apply(Main.engine);
    }

    public static void Set(string key, bool on)
    {
        Prefs.SetInt(key, on ? 1 : 0);
        Apply(Main.engine);
    }

    /// <summary>Clears the store but for the player's settings, which are put back as they were.</summary>
    public static void ClearKeepingSettings()
    {
        var settings = Kept.Where(Prefs.HasKey).Select(key => (key, Prefs.GetInt(key))).ToArray();
        Prefs.DeleteAll();
        foreach (var (key, value) in settings)
        {
            Prefs.SetInt(key, value);
        }
    }
}
