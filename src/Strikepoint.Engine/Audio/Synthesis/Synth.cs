namespace Strikepoint.Engine.Audio.Synthesis;

/// <summary>Shared helpers of the sound generators: the rate they render at, waveforms and envelopes.</summary>
internal static class Synth
{
    public const int SampleRate = AudioMixer.OutputSampleRate;

    private const int SineTableSize = 4096;

    private static readonly float[] SineTable = BuildSineTable();

    /// <summary>Frames in <paramref name="seconds"/>.</summary>
    public static int Frames(double seconds) => (int)Math.Ceiling(seconds * SampleRate);

    /// <summary>Sine of a phase given in cycles (any value; only the fraction counts), from a table.</summary>
    public static float Sine(double phase)
    {
        var position = (phase - Math.Floor(phase)) * SineTableSize;
        var index = (int)position;
        var fraction = (float)(position - index);
        var a = SineTable[index];
        return a + (SineTable[index + 1] - a) * fraction;
    }

    /// <summary>A band-limited sawtooth (−1..1) at phase 0..1 with phase step <paramref name="increment"/> per sample.</summary>
    public static float Saw(double phase, double increment)
    {
        var t = phase - Math.Floor(phase);
        return (float)(2.0 * t - 1.0 - PolyBlep(t, increment));
    }

    /// <summary>A band-limited pulse with duty cycle <paramref name="width"/>, shifted so that it averages zero whatever the width.</summary>
    public static float Square(double phase, double increment, double width = 0.5)
    {
        var t = phase - Math.Floor(phase);
        var value = (t < width ? 1.0 : -1.0) - (2.0 * width - 1.0);
        value += PolyBlep(t, increment);
        var shifted = t - width;
        value -= PolyBlep(shifted - Math.Floor(shifted), increment);
        return (float)value;
    }

    /// <summary>A triangle wave (−1..1); its corners are soft enough not to need band-limiting here.</summary>
    public static float Triangle(double phase)
    {
        var t = phase - Math.Floor(phase);
        return (float)(t < 0.5 ? 4.0 * t - 1.0 : 3.0 - 4.0 * t);
    }

    /// <summary>An envelope that rises linearly over <paramref name="attack"/> and decays exponentially with time constant <paramref name="decay"/>.</summary>
    public static float AttackDecay(float t, float attack, float decay)
    {
        if (t < 0f)
            return 0f;
        if (t < attack)
            return t / attack;
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>Frequency of a MIDI note number.</summary>
    public static float NoteFrequency(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Decibels to a linear gain.</summary>
    public static float Gain(float decibels) => MathF.Pow(10f, decibels / 20f);

    /// <summary>A smooth saturation that leaves small signals nearly untouched.</summary>
    public static float SoftClip(float x) => x / (1f + Math.Abs(x));

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0.0)
            return 0.0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0.0;
    }

    private static float[] BuildSineTable()
    {
        var table = new float[SineTableSize + 1];
        for (var i = 0; i <= SineTableSize; i++)
            table[i] = MathF.Sin(2f * MathF.PI * i / SineTableSize);
        return table;
    }
}
