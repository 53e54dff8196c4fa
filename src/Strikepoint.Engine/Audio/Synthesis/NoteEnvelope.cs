namespace Strikepoint.Engine.Audio.Synthesis;

/// <summary>A held note's amplitude, stepped per sample: linear attack, sustain while the gate is open, exponential release after it.</summary>
internal struct NoteEnvelope
{
    private readonly int gate;
    private readonly float attackStep;
    private readonly float releaseFactor;
    private float level;
    private int index;

    public NoteEnvelope(int gateFrames, float attack, float release)
    {
        gate = gateFrames;
        attackStep = attack <= 0f ? 1f : 1f / (attack * Synth.SampleRate);
        releaseFactor = MathF.Exp(-1f / (Math.Max(release, 1e-4f) * Synth.SampleRate));
        level = 0f;
        index = 0;
    }

    public float Next()
    {
        if (index++ < gate)
            level = Math.Min(1f, level + attackStep);
        else
            level *= releaseFactor;
        return level;
    }
}
