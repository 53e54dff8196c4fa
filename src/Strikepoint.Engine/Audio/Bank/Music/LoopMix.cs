using System.Runtime.CompilerServices;

namespace Strikepoint.Engine.Audio.Bank.Music;

/// <summary>
/// A stereo mix bus that is one period of an endless loop, with a mono reverb send beside it. Sound
/// written past the end wraps round to the start, so notes ringing over the seam carry on into the
/// next pass exactly as they would if the piece really repeated.
/// </summary>
internal sealed class LoopMix(int frames)
{
    public int Frames { get; } = frames;

    public float[] Stereo { get; } = new float[frames * 2];

    public float[] Send { get; } = new float[frames];

    /// <summary>Left and right gains of an equal-power pan that leaves a centred sound at unity on both sides.</summary>
    public static (float Left, float Right) Pan(float pan)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * (MathF.PI / 4f);
        return (MathF.Cos(angle) * MathF.Sqrt(2f), MathF.Sin(angle) * MathF.Sqrt(2f));
    }

    public void Add(int frame, float left, float right, float send)
    {
        // Tails are shorter than a loop, so a subtraction wraps them (a division per sample would not be cheap).
        while (frame >= Frames)
            frame -= Frames;
        Stereo[frame * 2] += left;
        Stereo[frame * 2 + 1] += right;
        Send[frame] += send;
    }

    /// <summary>Adds a mono sound at <paramref name="frame"/>, panned, at <paramref name="gain"/>, with <paramref name="sendLevel"/> of it to the reverb.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddSound(float[] sound, int frame, float gain, float pan, float sendLevel)
    {
        var (left, right) = Pan(pan);
        for (var i = 0; i < sound.Length; i++)
        {
            var x = sound[i] * gain;
            Add(frame + i, x * left, x * right, x * sendLevel);
        }
    }

    /// <summary>Adds <paramref name="cycle"/> (a shorter loop) repeated to fill this one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddTiled(LoopMix cycle)
    {
        var j = 0;
        for (var i = 0; i < Frames; i++)
        {
            Stereo[i * 2] += cycle.Stereo[j * 2];
            Stereo[i * 2 + 1] += cycle.Stereo[j * 2 + 1];
            Send[i] += cycle.Send[j];
            if (++j == cycle.Frames)
                j = 0;
        }
    }
}
