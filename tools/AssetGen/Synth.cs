namespace AssetGen;

/// <summary>A tiny additive synthesiser that mixes enveloped tones and noise into a mono buffer.</summary>
internal sealed class Synth(float seconds)
{
    private const float Release = 0.012f;
    private readonly float[] _buf = new float[(int)(seconds * WavWriter.SampleRate)];
    private uint _rng = 0x9E3779B9;

    /// <summary>
    /// Adds a note whose pitch glides from <paramref name="freq"/> to <paramref name="freqEnd"/>; it rises over
    /// <paramref name="attack"/> s, then decays exponentially with time constant <paramref name="decay"/> s.
    /// <paramref name="partials"/> pairs a frequency ratio with its level.
    /// </summary>
    public void Tone(float start, float dur, float freq, float freqEnd, float amp, float attack, float decay,
        params (float Ratio, float Level)[] partials)
    {
        var phase = new double[partials.Length];
        Span(start, dur, (i, t) =>
        {
            float f = freq * MathF.Pow(freqEnd / freq, t / dur);
            double v = 0;
            for (int p = 0; p < partials.Length; p++)
            {
                phase[p] += 2 * Math.PI * f * partials[p].Ratio / WavWriter.SampleRate;
                v += Math.Sin(phase[p]) * partials[p].Level;
            }
            _buf[i] += (float)v * amp * Envelope(t, dur, attack, decay);
        });
    }

    /// <summary>Adds a burst of bright (high-passed) noise.</summary>
    public void Hiss(float start, float dur, float amp, float decay)
    {
        float last = 0;
        Span(start, dur, (i, t) =>
        {
            _rng ^= _rng << 13;
            _rng ^= _rng >> 17;
            _rng ^= _rng << 5;
            float n = _rng / (float)uint.MaxValue * 2 - 1;
            _buf[i] += (n - last) * 0.5f * amp * Envelope(t, dur, 0.002f, decay);
            last = n;
        });
    }

    /// <summary>The mix scaled to the given peak, with a short fade at both ends so it never clicks.</summary>
    public float[] Finish(float peak = 0.85f)
    {
        float max = _buf.Max(MathF.Abs);
        float gain = max > 0 ? peak / max : 0;
        int fade = (int)(0.005f * WavWriter.SampleRate);
        for (int i = 0; i < _buf.Length; i++)
        {
            float edge = Math.Min(1f, Math.Min(i, _buf.Length - 1 - i) / (float)fade);
            _buf[i] *= gain * edge;
        }
        return _buf;
    }

    private void Span(float start, float dur, Action<int, float> sample)
    {
        int from = (int)(start * WavWriter.SampleRate);
        int to = Math.Min(_buf.Length, (int)((start + dur) * WavWriter.SampleRate));
        for (int i = from; i < to; i++)
        {
            sample(i, (i - from) / (float)WavWriter.SampleRate);
        }
    }

    private static float Envelope(float t, float dur, float attack, float decay)
    {
        float rise = attack > 0 ? Math.Min(1f, t / attack) : 1f;
        float fall = MathF.Exp(-Math.Max(0f, t - attack) / decay);
        float tail = Math.Clamp((dur - t) / Release, 0f, 1f);
        return rise * fall * tail;
    }
}
