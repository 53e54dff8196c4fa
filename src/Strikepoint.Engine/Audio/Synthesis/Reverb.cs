using System.Runtime.CompilerServices;

namespace Strikepoint.Engine.Audio.Synthesis;

/// <summary>
/// A small stereo room: four damped delay lines fed back through a Householder matrix. Mono in,
/// stereo out. <see cref="ProcessLoop"/> treats its input as one period of an endless loop, so the
/// tail from the end of a music loop rings on into its start.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] Lengths = [1559, 1877, 2251, 2659];

    private readonly float[][] lines = new float[4][];
    private readonly int[] positions = new int[4];
    private readonly float[] damped = new float[4];
    private readonly float feedback;
    private readonly float damping;

    /// <param name="decaySeconds">Time for the tail to fall by 60 dB.</param>
    /// <param name="brightness">0 (dark) to 1 (bright).</param>
    public Reverb(float decaySeconds, float brightness = 0.5f)
    {
        for (var i = 0; i < 4; i++)
            lines[i] = new float[Lengths[i]];
        var meanDelay = (Lengths[0] + Lengths[1] + Lengths[2] + Lengths[3]) / 4f / Synth.SampleRate;
        feedback = MathF.Pow(10f, -3f * meanDelay / Math.Max(0.1f, decaySeconds));
        damping = 0.15f + 0.8f * (1f - Math.Clamp(brightness, 0f, 1f)) * 0.7f;
    }

    public void Process(float input, out float left, out float right)
    {
        var a = Read(0);
        var b = Read(1);
        var c = Read(2);
        var d = Read(3);
        // Householder reflection: x − ½·sum keeps the energy while mixing every line into every line.
        var half = (a + b + c + d) * 0.5f;
        Write(0, input + (a - half) * feedback);
        Write(1, input + (b - half) * feedback);
        Write(2, input + (c - half) * feedback);
        Write(3, input + (d - half) * feedback);
        left = (a + c) * 0.5f;
        right = (b + d) * 0.5f;
    }

    /// <summary>
    /// Adds the reverberation of <paramref name="send"/> (mono, one loop period) to <paramref name="stereo"/>
    /// at <paramref name="level"/>, warming the room on the loop's last <paramref name="warmSeconds"/> first.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ProcessLoop(ReadOnlySpan<float> send, Span<float> stereo, float level, float warmSeconds = 2.5f)
    {
        var frames = send.Length;
        var warm = Math.Min(frames, Synth.Frames(warmSeconds));
        for (var i = frames - warm; i < frames; i++)
            Process(send[i], out _, out _);
        for (var i = 0; i < frames; i++)
        {
            Process(send[i], out var left, out var right);
            stereo[i * 2] += left * level;
            stereo[i * 2 + 1] += right * level;
        }
    }

    private float Read(int line)
    {
        var value = lines[line][positions[line]];
        damped[line] += (value - damped[line]) * (1f - damping);
        return damped[line];
    }

    private void Write(int line, float value)
    {
        lines[line][positions[line]] = value;
        if (++positions[line] == lines[line].Length)
            positions[line] = 0;
    }
}
