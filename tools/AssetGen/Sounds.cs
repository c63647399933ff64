namespace AssetGen;

/// <summary>The game's sound effects, each made from a few synthesised notes.</summary>
internal static class Sounds
{
    private static readonly (float, float)[] Bright = [(1, 1), (2, 0.35f), (3, 0.12f)];
    private static readonly (float, float)[] Bell = [(1, 1), (2, 0.3f), (3, 0.1f), (4.2f, 0.06f)];
    private static readonly (float, float)[] Buzz = [(1, 1), (3, 0.3f), (5, 0.12f), (7, 0.05f)];

    public static IReadOnlyList<(string File, float[] Samples)> All() =>
    [
        ("win.wav", Win()),
        ("wrong.wav", Wrong()),
        ("new.wav", New()),
        ("coin.wav", Coin()),
        ("purchase.wav", Purchase()),
        ("bonus.wav", Bonus()),
    ];

    /// <summary>A rising C major arpeggio with a sparkle on top.</summary>
    private static float[] Win()
    {
        var s = new Synth(0.56f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            s.Tone(i * 0.08f, last ? 0.32f : 0.22f, notes[i], notes[i], 0.5f, 0.006f, last ? 0.16f : 0.09f, Bright);
        }
        s.Tone(0.24f, 0.32f, 2093f, 2093f, 0.1f, 0.01f, 0.12f, (1, 1));
        return s.Finish();
    }

    /// <summary>Two slightly detuned low tones sliding down, soft-edged.</summary>
    private static float[] Wrong()
    {
        var s = new Synth(0.35f);
        s.Tone(0, 0.35f, 196f, 130f, 0.45f, 0.015f, 0.16f, Buzz);
        s.Tone(0, 0.35f, 199f, 132f, 0.35f, 0.015f, 0.16f, Buzz);
        return s.Finish(0.7f);
    }

    /// <summary>Two soft bell notes, a fifth apart.</summary>
    private static float[] New()
    {
        var s = new Synth(0.6f);
        s.Tone(0, 0.6f, 659.25f, 659.25f, 0.5f, 0.004f, 0.22f, Bell);
        s.Tone(0.12f, 0.48f, 987.77f, 987.77f, 0.45f, 0.004f, 0.2f, Bell);
        return s.Finish(0.75f);
    }

    /// <summary>The classic two-note clink: B5 then E6.</summary>
    private static float[] Coin()
    {
        var s = new Synth(0.3f);
        s.Tone(0, 0.08f, 987.77f, 987.77f, 0.45f, 0.002f, 0.06f, Bright);
        s.Tone(0.07f, 0.23f, 1318.5f, 1318.5f, 0.5f, 0.002f, 0.08f, Bright);
        return s.Finish();
    }

    /// <summary>A pop, a hiss and a high two-note ring: "cha-ching".</summary>
    private static float[] Purchase()
    {
        var s = new Synth(0.25f);
        s.Tone(0, 0.05f, 260f, 520f, 0.5f, 0.002f, 0.02f, (1, 1));
        s.Hiss(0.01f, 0.07f, 0.3f, 0.02f);
        s.Tone(0.05f, 0.2f, 1567.98f, 1567.98f, 0.35f, 0.002f, 0.07f, Bell);
        s.Tone(0.09f, 0.16f, 2093f, 2093f, 0.35f, 0.002f, 0.06f, Bell);
        return s.Finish(0.8f);
    }

    /// <summary>A quick upward glissando landing on a pair of high bell notes: lighter than a found word's arpeggio.</summary>
    private static float[] Bonus()
    {
        var s = new Synth(0.45f);
        s.Tone(0, 0.12f, 587.33f, 1174.66f, 0.35f, 0.004f, 0.05f, Bright);
        s.Tone(0.1f, 0.3f, 1174.66f, 1174.66f, 0.4f, 0.003f, 0.12f, Bell);
        s.Tone(0.17f, 0.28f, 1760f, 1760f, 0.3f, 0.003f, 0.12f, Bell);
        return s.Finish(0.75f);
    }
}
