namespace Strikepoint.Engine.Audio.Synthesis;

/// <summary>
/// The attack-then-exponential-decay envelope of <see cref="Synth.AttackDecay"/>, stepped one sample
/// at a time by multiplication, so the generators do not pay for an exponential per sample.
/// </summary>
internal struct DecayEnvelope
{
    private readonly int attackFrames;
    private readonly float factor;
    private float level;
    private int index;

    public DecayEnvelope(float attack, float decay)
    {
        attackFrames = (int)MathF.Round(Math.Max(0f, attack) * Synth.SampleRate);
        factor = MathF.Exp(-1f / (Math.Max(decay, 1e-5f) * Synth.SampleRate));
        level = 1f;
        index = 0;
    }

    /// <summary>The envelope at the next sample.</summary>
    public float Next()
    {
        var i = index++;
        if (i < attackFrames)
            return i / (float)attackFrames;
        var value = level;
        level *= factor;
        return value;
    }
}
