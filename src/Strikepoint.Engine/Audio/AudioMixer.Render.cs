namespace Strikepoint.Engine.Audio;

public sealed partial class AudioMixer
{
    private void RenderVoice(int slot, Span<float> output, int frames)
    {
        ref var voice = ref voices[slot];
        var stopping = voice.State == VoiceState.Stopping;
        var first = voice.StartFrame - Clock;
        if (first >= frames)
            return;
        var startOffset = (int)Math.Max(0L, first);
        var clip = voice.Clip;

        float targetLeft = 0f, targetRight = 0f;
        var hold = false;
        if (!stopping)
        {
            ref readonly var settings = ref emitters[voice.EmitterSlot].Settings;
            voice.Step = Math.Max(0f, settings.Pitch) * (double)clip.SampleRate / OutputSampleRate;
            hold = settings.Paused || voice.Step <= 0.0;
            if (!hold && !settings.Mute)
                SpatialGains.Compute(settings, settings.OutsideWorldLevel ? voice.VolumeScale : voice.VolumeScale * worldVolume, clip.Channels, listenerPosition, listenerInverse, out targetLeft, out targetRight);
        }

        if (!voice.Started)
        {
            // A voice that is held before its first frame waits: it starts once it can really play.
            if (hold)
            {
                voice.StartFrame = Clock + frames;
                return;
            }
            voice.Started = true;
            voice.GainLeft = targetLeft;
            voice.GainRight = targetRight;
        }

        var available = frames - startOffset;
        var ramp = voice.GainLeft == targetLeft && voice.GainRight == targetRight ? 0 : Math.Min(RampFrames, available);
        // Stopping and held voices play out their fade to silence, then end or stand still.
        var count = hold || stopping ? ramp : available;
        var ended = false;
        if (count > 0)
        {
            ended = clip.FloatArray is { } floats
                ? Render(ref voice, new FloatSamples(floats), output, startOffset, count, ramp, targetLeft, targetRight)
                : Render(ref voice, new PcmSamples(clip.PcmArray!), output, startOffset, count, ramp, targetLeft, targetRight);
        }
        if (ended || (stopping && voice.GainLeft == 0f && voice.GainRight == 0f))
            FreeVoice(slot);
    }

    /// <summary>
    /// Mixes <paramref name="count"/> frames of the voice into the interleaved stereo output, ramping its
    /// gains to the targets over the first <paramref name="ramp"/> frames. A mono clip feeds both sides
    /// from the same sample: its right sample is read at offset 0 of the frame, a stereo clip's at 1.
    /// </summary>
    /// <remarks>Generic over how the clip holds its samples, so each form gets its own inlined loop.</remarks>
    /// <returns>True when a voice that does not loop ran off the end of its clip.</returns>
    private static bool Render<TSamples>(ref Voice voice, TSamples samples, Span<float> output, int offset, int count, int ramp, float targetLeft, float targetRight)
        where TSamples : struct, ISamples
    {
        var length = voice.Clip.FrameCount;
        var stride = voice.Clip.Channels == 1 ? 1 : 2;
        var rightOffset = stride - 1;
        var loop = voice.Loop;
        var step = voice.Step;
        var position = voice.Position;
        var gainLeft = voice.GainLeft;
        var gainRight = voice.GainRight;
        var deltaLeft = ramp > 0 ? (targetLeft - gainLeft) / ramp : 0f;
        var deltaRight = ramp > 0 ? (targetRight - gainRight) / ramp : 0f;
        var ended = false;
        var o = offset * 2;
        for (var n = 0; n < count; n++, o += 2)
        {
            if (n < ramp)
            {
                gainLeft += deltaLeft;
                gainRight += deltaRight;
                if (n == ramp - 1)
                {
                    gainLeft = targetLeft;
                    gainRight = targetRight;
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
            output[o] += left * gainLeft;
            output[o + 1] += right * gainRight;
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
}
