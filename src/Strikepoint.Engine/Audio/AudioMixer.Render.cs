namespace Strikepoint.Engine.Audio;

public sealed partial class AudioMixer
{
    private void RenderVoice(int slot, int frames)
    {
        ref var voice = ref voices[slot];
        var stopping = voice.State == VoiceState.Stopping;
        var first = voice.StartFrame - Clock;
        if (first >= frames)
            return;
        var startOffset = (int)Math.Max(0L, first);
        var clip = voice.Clip;
        var silent = stopping || voice.Culled;
        var targetLeft = silent ? 0f : voice.Targets.Left;
        var targetRight = silent ? 0f : voice.Targets.Right;
        var targetSend = silent ? 0f : voice.TargetSend;
        if (!stopping)
            voice.Filter = AirAbsorption.Coefficient(voice.Targets.Cutoff);

        if (!voice.Started)
        {
            // A voice that is held before its first frame waits: it starts once it can really play.
            if (voice.Hold)
            {
                voice.StartFrame = Clock + frames;
                return;
            }
            voice.Started = true;
            voice.GainLeft = targetLeft;
            voice.GainRight = targetRight;
            voice.SendGain = targetSend;
        }

        var available = frames - startOffset;
        var settled = voice.GainLeft == targetLeft && voice.GainRight == targetRight && voice.SendGain == targetSend;
        var ramp = settled ? 0 : Math.Min(RampFrames, available);
        // Stopping and held voices play out their fade to silence, then end or stand still; culled
        // voices fade out and then play on unheard.
        var count = voice.Hold || silent ? ramp : available;
        var ended = false;
        if (count > 0)
        {
            var bus = BusFor(voice.Bus, frames);
            var send = voice.Space == AcousticSpace.None || (targetSend == 0f && voice.SendGain == 0f) ? Span<float>.Empty : sends[(int)voice.Space - 1].AsSpan(0, frames);
            if (send.Length > 0)
                sendUsed[(int)voice.Space - 1] = true;
            var mix = new MixTarget(bus, send, startOffset, count, ramp, targetLeft, targetRight, targetSend);
            var filtered = voice.Filter < 1f;
            ended = clip.FloatArray is { } floats
                ? filtered ? Render<FloatSamples, OnePole>(ref voice, new FloatSamples(floats), mix) : Render<FloatSamples, Open>(ref voice, new FloatSamples(floats), mix)
                : filtered ? Render<PcmSamples, OnePole>(ref voice, new PcmSamples(clip.PcmArray!), mix) : Render<PcmSamples, Open>(ref voice, new PcmSamples(clip.PcmArray!), mix);
        }
        if (!ended && voice.Culled && !stopping && count < available)
            ended = Advance(ref voice, available - count);
        if (ended || (stopping && voice.GainLeft == 0f && voice.GainRight == 0f))
            FreeVoice(slot);
    }

    private readonly ref struct MixTarget(Span<float> bus, Span<float> send, int offset, int count, int ramp, float left, float right, float sendLevel)
    {
        public readonly Span<float> Bus = bus;
        public readonly Span<float> Send = send;
        public readonly int Offset = offset;
        public readonly int Count = count;
        public readonly int Ramp = ramp;
        public readonly float Left = left;
        public readonly float Right = right;
        public readonly float SendLevel = sendLevel;
    }

    /// <summary>Moves a silent voice on by <paramref name="frames"/> output frames.</summary>
    /// <returns>True when a voice that does not loop ran off the end of its clip.</returns>
    private static bool Advance(ref Voice voice, int frames)
    {
        var length = voice.Clip.FrameCount;
        voice.Position += voice.Step * frames;
        if (voice.Position < length)
            return false;
        if (!voice.Loop)
            return true;
        voice.Position %= length;
        return false;
    }

    /// <summary>
    /// Mixes <see cref="MixTarget.Count"/> frames of the voice into its bus (interleaved stereo) and its
    /// share into the space's send, ramping its gains to the targets over the first
    /// <see cref="MixTarget.Ramp"/> frames. A mono clip feeds both sides from the same sample: its right
    /// sample is read at offset 0 of the frame, a stereo clip's at 1.
    /// </summary>
    /// <remarks>Generic over how the clip holds its samples and whether it is filtered, so each form gets its own inlined loop.</remarks>
    /// <returns>True when a voice that does not loop ran off the end of its clip.</returns>
    private static bool Render<TSamples, TFilter>(ref Voice voice, TSamples samples, in MixTarget mix)
        where TSamples : struct, ISamples
        where TFilter : struct, IFilter
    {
        var length = voice.Clip.FrameCount;
        var stride = voice.Clip.Channels == 1 ? 1 : 2;
        var rightOffset = stride - 1;
        var loop = voice.Loop;
        var step = voice.Step;
        var position = voice.Position;
        var gainLeft = voice.GainLeft;
        var gainRight = voice.GainRight;
        var sendGain = voice.SendGain;
        var filter = voice.Filter;
        var stateLeft = voice.FilterLeft;
        var stateRight = voice.FilterRight;
        var ramp = mix.Ramp;
        var deltaLeft = ramp > 0 ? (mix.Left - gainLeft) / ramp : 0f;
        var deltaRight = ramp > 0 ? (mix.Right - gainRight) / ramp : 0f;
        var deltaSend = ramp > 0 ? (mix.SendLevel - sendGain) / ramp : 0f;
        var output = mix.Bus;
        var send = mix.Send;
        var sends = send.Length > 0;
        var ended = false;
        var o = mix.Offset * 2;
        var s = mix.Offset;
        var filterer = default(TFilter);
        for (var n = 0; n < mix.Count; n++, o += 2, s++)
        {
            if (n < ramp)
            {
                gainLeft += deltaLeft;
                gainRight += deltaRight;
                sendGain += deltaSend;
                if (n == ramp - 1)
                {
                    gainLeft = mix.Left;
                    gainRight = mix.Right;
                    sendGain = mix.SendLevel;
                }
            }
            var index = (int)position;
            var fraction = (float)(position - index);
            var at = index * stride;
            var left = samples[at];
            var right = samples[at + rightOffset];
            if (fraction != 0f)
            {
                var next = index + 1 < length ? index + 1 : loop ? 0 : -1;
                var nextLeft = next >= 0 ? samples[next * stride] : 0f;
                var nextRight = next >= 0 ? samples[next * stride + rightOffset] : 0f;
                left += (nextLeft - left) * fraction;
                right += (nextRight - right) * fraction;
            }
            left = filterer.Apply(ref stateLeft, left, filter);
            right = filterer.Apply(ref stateRight, right, filter);
            output[o] += left * gainLeft;
            output[o + 1] += right * gainRight;
            if (sends)
                send[s] += (left + right) * 0.5f * sendGain;
            position += step;
            if (position >= length)
            {
                if (!loop)
                {
                    ended = true;
                    break;
                }
                position %= length;
            }
        }
        voice.Position = position;
        voice.GainLeft = gainLeft;
        voice.GainRight = gainRight;
        voice.SendGain = sendGain;
        voice.FilterLeft = stateLeft;
        voice.FilterRight = stateRight;
        return ended;
    }

    private interface ISamples
    {
        float this[int index] { get; }
    }

    private readonly struct FloatSamples(float[] samples) : ISamples
    {
        public float this[int index] => samples[index];
    }

    private readonly struct PcmSamples(short[] samples) : ISamples
    {
        public float this[int index] => samples[index] * AudioClip.PcmToFloat;
    }

    private interface IFilter
    {
        float Apply(ref float state, float x, float coefficient);
    }

    /// <summary>No filter; the state follows the input so a filter switched on later starts from it.</summary>
    private readonly struct Open : IFilter
    {
        public float Apply(ref float state, float x, float coefficient)
        {
            state = x;
            return x;
        }
    }

    /// <summary>A one-pole low-pass: the state moves towards the input by the coefficient each frame.</summary>
    private readonly struct OnePole : IFilter
    {
        public float Apply(ref float state, float x, float coefficient)
        {
            state += (x - state) * coefficient;
            return state;
        }
    }
}
