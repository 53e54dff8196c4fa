/*
 * Adds a stereo reverberation to the mix from a mono send, one block per Process call. The
 * constructor fixes the line lengths and allocates the buffers; Configure only turns seconds and
 * levels into frame counts and gains, so it can run again without allocating. Each frame enters
 * the pre-delay line, which feeds the reflections directly and the tail through Diffuse; the four
 * lines are then all read by ReadDamped before Write feeds their mix back. Buffers, positions and
 * filter states carry over between blocks, so an instance serves one continuous signal.
 */
using System.Runtime.CompilerServices;

namespace Strikepoint.Engine.Audio;

/// <summary>
/// The reverb of one kind of space, on a mono send bus, stereo out: a pre-delay line that also gives
/// the early reflections, two all-pass diffusers, then four damped delay lines fed back through a
/// Householder matrix, each line's gain set so the tail falls by 60 dB in the space's decay time.
/// It sleeps (costs nothing) once its tail has died out after the last input.
/// </summary>
internal sealed class SpaceReverb
{
    public const float MaxReflectionSeconds = SpaceReverbLimits.MaxReflectionSeconds;

    /// <summary>
    /// The buffer size must stay a power of two for the mask to wrap indices, and the longest delay
    /// in frames must not exceed this mask.
    /// </summary>
    private const int PreDelayMask = 16383;
    private static readonly int[] BaseLengths = [1031, 1327, 1523, 1871];
    private static readonly int[] DiffuserLengths = [142, 379];
    private const float DiffuserGain = 0.6f;

    private readonly float[] preDelay = new float[PreDelayMask + 1];
    private readonly float[][] lines = new float[4][];
    private readonly int[] lengths = new int[4];
    private readonly float[] gains = new float[4];
    private readonly float[] damped = new float[4];
    private readonly int[] positions = new int[4];
    private readonly float[][] diffusers = new float[2][];
    private readonly int[] diffuserPositions = new int[2];
    private readonly int[] reflectionDelays = new int[4];
    private readonly float[] reflectionLeft = new float[4];
    private readonly float[] reflectionRight = new float[4];
    private int writePosition;
    private int preDelayFrames;
    private float damping;
    private float tailLevel;
    private long silentFrames;
    private long sleepAfter;
    /// <summary>
    /// New buffers hold only zeros, so there is nothing to render until the first input.
    /// </summary>
    private bool asleep = true;

    public SpaceReverb(in SpaceAcoustics acoustics, float sizeScale)
    {
        for (var i = 0; i < 4; i++)
        {
            // The low bit is set to make the length odd: at a scale of 1.5, 1031 gives 1546, then
            // 1547. The floor of 64 keeps tiny scales usable.
            lengths[i] = Math.Max(64, (int)(BaseLengths[i] * sizeScale) | 1);
            lines[i] = new float[lengths[i]];
        }
        for (var i = 0; i < 2; i++)
            diffusers[i] = new float[DiffuserLengths[i]];
        // Must come after the lengths are set, because the feedback gains are computed from them.
        Configure(acoustics);
    }

    public SpaceAcoustics Acoustics { get; private set; }

    /// <summary>True while the reverb has nothing left to play.</summary>
    public bool IsAsleep => asleep;

    public void Configure(in SpaceAcoustics acoustics)
    {
        Acoustics = acoustics;
        var rate = AudioMixer.OutputSampleRate;
        var decay = Math.Max(0.05f, acoustics.DecaySeconds);
        // One pass through a line takes lengths[i] frames, so the decay time holds decay * rate /
        // lengths[i] passes, whose gains multiply to 10^-3, which is -60 dB. Longer lines get a
        // lower gain, so all four fade at the same pace.
        for (var i = 0; i < 4; i++)
            gains[i] = MathF.Pow(10f, -3f * lengths[i] / (decay * rate));
        damping = Math.Clamp(acoustics.Damping, 0f, 0.95f);
        tailLevel = Math.Max(0f, acoustics.TailLevel);
        preDelayFrames = Math.Clamp((int)(acoustics.PreDelaySeconds * rate), 0, (int)(MaxReflectionSeconds * rate));
        Span<float> delays = [acoustics.Reflection1, acoustics.Reflection2, acoustics.Reflection3, acoustics.Reflection4];
        var gain = Math.Max(0f, acoustics.ReflectionGain);
        var longest = 0;
        for (var i = 0; i < 4; i++)
        {
            // A delay shorter than one frame truncates to 0, which switches that reflection off.
            reflectionDelays[i] = Math.Clamp((int)(delays[i] * rate), 0, (int)(MaxReflectionSeconds * rate));
            var g = reflectionDelays[i] > 0 ? gain : 0f;
            reflectionLeft[i] = i % 2 == 0 ? g : g * 0.45f;
            reflectionRight[i] = i % 2 == 0 ? g * 0.45f : g;
            // Falls even for an unused slot, so a level depends on the slot: 0.42 gives 0.42,
            // 0.315, 0.236, 0.177.
            gain *= 0.75f;
            longest = Math.Max(longest, reflectionDelays[i]);
        }
        // 1.2 decay times let the tail fall by about 72 dB; the longest delay and 4096 frames are
        // added for sound still on its way through the buffers.
        sleepAfter = (long)(decay * 1.2f * rate) + Math.Max(longest, preDelayFrames) + 4096;
    }

    /// <summary>Adds the reverberation of <paramref name="send"/> to <paramref name="stereo"/> (interleaved, same frames).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(ReadOnlySpan<float> send, Span<float> stereo, bool anyInput)
    {
        var frames = send.Length;
        // The send is still read while the tail rings out, so it must hold silence when anyInput
        // is false.
        if (!anyInput)
        {
            if (asleep)
                return;
            silentFrames += frames;
            if (silentFrames > sleepAfter)
            {
                Sleep();
                return;
            }
        }
        else
        {
            silentFrames = 0;
            asleep = false;
        }
        var keep = 1f - damping;
        var ga = gains[0];
        var gb = gains[1];
        var gc = gains[2];
        var gd = gains[3];
        for (var n = 0; n < frames; n++)
        {
            var x = send[n];
            preDelay[writePosition] = x;
            var left = 0f;
            var right = 0f;
            for (var r = 0; r < 4; r++)
            {
                if (reflectionDelays[r] == 0)
                    continue;
                // The mask also wraps negative indices: position 10 with a delay of 30 gives -20,
                // which becomes 16364.
                var tap = preDelay[(writePosition - reflectionDelays[r]) & PreDelayMask];
                left += tap * reflectionLeft[r];
                right += tap * reflectionRight[r];
            }
            var input = preDelay[(writePosition - preDelayFrames) & PreDelayMask];
            writePosition = (writePosition + 1) & PreDelayMask;
            input = Diffuse(0, input);
            input = Diffuse(1, input);

            var a = ReadDamped(0, keep);
            var b = ReadDamped(1, keep);
            var c = ReadDamped(2, keep);
            var d = ReadDamped(3, keep);
            // Subtracting half the sum from each line preserves energy: 1, 0, 0, 0 becomes 0.5,
            // -0.5, -0.5, -0.5, whose squares still add up to 1. The decay is therefore left to
            // the gains and the damping.
            var half = (a + b + c + d) * 0.5f;
            Write(0, input + (a - half) * ga);
            Write(1, input + (b - half) * gb);
            Write(2, input + (c - half) * gc);
            Write(3, input + (d - half) * gd);
            stereo[n * 2] += left + (a - c) * 0.5f * tailLevel;
            stereo[n * 2 + 1] += right + (b - d) * 0.5f * tailLevel;
        }
    }

    private float Diffuse(int i, float x)
    {
        var line = diffusers[i];
        var delayed = line[diffuserPositions[i]];
        // The same gain fed back here and subtracted below makes an all-pass: an impulse of 1
        // comes out as -0.6, then 0.64 one line length later.
        var v = x + delayed * DiffuserGain;
        line[diffuserPositions[i]] = v;
        if (++diffuserPositions[i] == line.Length)
            diffuserPositions[i] = 0;
        return delayed - v * DiffuserGain;
    }

    /// <summary>
    /// Reads the oldest sample without advancing; the Write that follows for the same line replaces
    /// it and steps on, which makes the delay exactly the line's length.
    /// </summary>
    private float ReadDamped(int i, float keep)
    {
        var value = lines[i][positions[i]];
        damped[i] += (value - damped[i]) * keep;
        return damped[i];
    }

    private void Write(int i, float value)
    {
        lines[i][positions[i]] = value;
        if (++positions[i] == lengths[i])
            positions[i] = 0;
    }

    private void Sleep()
    {
        // Clearing everything keeps remnants of the old tail from sounding at the next input;
        // positions can stay, since any start is equal in an empty buffer.
        asleep = true;
        Array.Clear(preDelay);
        for (var i = 0; i < 4; i++)
        {
            Array.Clear(lines[i]);
            damped[i] = 0f;
        }
        Array.Clear(diffusers[0]);
        Array.Clear(diffusers[1]);
    }
}
