namespace Strikepoint.Engine.Audio.Synthesis;

/// <summary>
/// A state-variable filter (trapezoidal form) whose cutoff may move every sample without blowing up;
/// used for sweeps (filter envelopes of the synthesizer voices, splashes, whooshes).
/// </summary>
internal struct StateVariableFilter
{
    private float ic1, ic2;
    private float g, k, a1, a2, a3;

    public StateVariableFilter(float cutoff, float resonance = 0.5f)
    {
        SetResonance(resonance);
        SetCutoff(cutoff);
    }

    public float LowPass { get; private set; }

    public float BandPass { get; private set; }

    public float HighPass { get; private set; }

    /// <param name="resonance">0 (none) to just below 1 (self-oscillation).</param>
    public void SetResonance(float resonance) => k = 2f - 2f * Math.Clamp(resonance, 0f, 0.98f);

    public void SetCutoff(float frequency)
    {
        var f = Math.Clamp(frequency, 10f, Synth.SampleRate * 0.45f);
        g = MathF.Tan(MathF.PI * f / Synth.SampleRate);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public void Process(float x)
    {
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        LowPass = v2;
        BandPass = v1;
        HighPass = x - k * v1 - v2;
    }
}
