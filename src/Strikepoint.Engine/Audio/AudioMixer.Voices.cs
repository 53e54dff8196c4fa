using System.Numerics;

namespace Strikepoint.Engine.Audio;

public sealed partial class AudioMixer
{
    private Voice[] voices;
    private int voiceHighWater;
    private int activeVoices;

    private enum VoiceState : byte
    {
        Free,
        Playing,
        Stopping,
    }

    private struct Voice
    {
        public int Generation;
        public VoiceState State;
        public bool Started;
        public bool Loop;
        public bool Hold;
        public bool Culled;
        public VoiceLayer Layer;
        public AudioBus Bus;
        public AcousticSpace Space;
        public int EmitterSlot;
        public AudioClip Clip;
        public float VolumeScale;
        public float PitchScale;
        public long StartFrame;
        public double Position;
        public double Step;
        public float GainLeft;
        public float GainRight;
        public float SendGain;
        public float Filter;
        public float FilterLeft;
        public float FilterRight;
        public VoiceTargets Targets;
        public float TargetSend;
    }

    /// <summary>Voices that are scheduled, playing or fading out.</summary>
    public int ActiveVoiceCount => activeVoices;

    /// <summary>
    /// Starts <paramref name="clip"/> on an emitter at output frame <paramref name="startFrame"/> of the
    /// audio clock; a frame already mixed means the next frame mixed.
    /// </summary>
    /// <returns>The voice, or an invalid handle for an empty clip.</returns>
    /// <remarks>
    /// A positional voice starts as much later as its sound takes to reach the listener at
    /// <see cref="SpeedOfSound"/> (scaled by how positional it is). <paramref name="layer"/> marks the
    /// near or far take of a sound that has both: the two are cross-faded by distance.
    /// </remarks>
    /// <param name="pitchScale">This voice's own pitch on top of its emitter's (a one-shot's variation that must not bend the tails of the ones before it).</param>
    /// <param name="joinLate">
    /// When <paramref name="startFrame"/> is already mixed, start at once from where the clip would be
    /// had it started then, instead of from its beginning: voices meant to start together (the layers
    /// of a score) stay in step even if the mixer renders a buffer between two of the calls.
    /// </param>
    public VoiceHandle Play(EmitterHandle emitter, AudioClip clip, long startFrame, float volumeScale = 1f, bool loop = false, VoiceLayer layer = VoiceLayer.Whole,
        float pitchScale = 1f, bool joinLate = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        lock (gate)
            return PlayLocked(emitter, clip, startFrame, volumeScale, loop, layer, pitchScale, joinLate);
    }

    private VoiceHandle PlayLocked(EmitterHandle emitter, AudioClip clip, long startFrame, float volumeScale, bool loop, VoiceLayer layer, float pitchScale,
        bool joinLate = false)
    {
        var emitterSlot = Checked(emitter);
        if (clip.FrameCount == 0)
            return default;
        _ = clip.CachedPeak;
        ref readonly var settings = ref emitters[emitterSlot].Settings;
        var blend = Math.Clamp(settings.SpatialBlend, 0f, 1f);
        var travel = blend > 0f ? (long)(Vector3.Distance(settings.Position, listenerPosition) * blend / SpeedOfSound * OutputSampleRate) : 0L;
        var slot = FindFreeVoice();
        ref var voice = ref voices[slot];
        voice.Generation++;
        voice.State = VoiceState.Playing;
        voice.Started = false;
        voice.Loop = loop;
        voice.Hold = false;
        voice.Culled = false;
        voice.Layer = layer;
        voice.Bus = settings.Bus;
        voice.Space = settings.Space;
        voice.EmitterSlot = emitterSlot;
        voice.Clip = clip;
        voice.VolumeScale = Math.Max(0f, volumeScale);
        voice.PitchScale = float.IsFinite(pitchScale) ? Math.Max(0f, pitchScale) : 1f;
        voice.StartFrame = Math.Max(startFrame, Clock) + travel;
        voice.Position = 0;
        if (joinLate && startFrame < Clock)
        {
            var late = (Clock - startFrame) * Math.Max(0f, settings.Pitch) * voice.PitchScale * (double)clip.SampleRate / OutputSampleRate;
            voice.Position = loop ? late % clip.FrameCount : Math.Min(late, clip.FrameCount);
        }
        voice.Step = 0;
        voice.GainLeft = 0f;
        voice.GainRight = 0f;
        voice.SendGain = 0f;
        voice.Filter = 1f;
        voice.FilterLeft = 0f;
        voice.FilterRight = 0f;
        activeVoices++;
        return new VoiceHandle(slot, voice.Generation);
    }

    /// <summary>True while the voice is scheduled or playing (not once it is stopping or has ended).</summary>
    public bool IsPlaying(VoiceHandle handle)
    {
        lock (gate)
            return Find(handle) is { } slot && voices[slot].State == VoiceState.Playing;
    }

    /// <summary>True once the voice's first frame has been mixed.</summary>
    public bool HasStarted(VoiceHandle handle)
    {
        lock (gate)
            return Find(handle) is { } slot && voices[slot].Started;
    }

    /// <summary>The output frame the voice starts (or started) at.</summary>
    public long GetStartFrame(VoiceHandle handle)
    {
        lock (gate)
            return Find(handle) is { } slot ? voices[slot].StartFrame : -1;
    }

    /// <summary>Playback position in the clip, in seconds; 0 before the voice starts or after it ended.</summary>
    public double GetPosition(VoiceHandle handle)
    {
        lock (gate)
            return Find(handle) is { } slot ? voices[slot].Position / voices[slot].Clip.SampleRate : 0.0;
    }

    /// <summary>Moves a voice to <paramref name="seconds"/> into its clip (clamped to the clip).</summary>
    public void SetPosition(VoiceHandle handle, double seconds)
    {
        lock (gate)
        {
            if (Find(handle) is not { } slot)
                return;
            ref var voice = ref voices[slot];
            voice.Position = Math.Clamp(seconds * voice.Clip.SampleRate, 0.0, voice.Clip.FrameCount - 1);
        }
    }

    public void SetLoop(VoiceHandle handle, bool loop)
    {
        lock (gate)
        {
            if (Find(handle) is { } slot)
                voices[slot].Loop = loop;
        }
    }

    /// <summary>Stops a voice: at once if it has not started, else after a fade of <see cref="RampFrames"/> frames.</summary>
    public void Stop(VoiceHandle handle)
    {
        lock (gate)
        {
            if (Find(handle) is { } slot)
                StopSlot(slot);
        }
    }

    /// <summary>True while any voice of the emitter is scheduled, playing or fading out.</summary>
    public bool HasVoices(EmitterHandle emitter)
    {
        lock (gate)
        {
            if (!IsLiveLocked(emitter))
                return false;
            for (var i = 0; i < voiceHighWater; i++)
            {
                if (voices[i].State != VoiceState.Free && voices[i].EmitterSlot == emitter.Slot)
                    return true;
            }
            return false;
        }
    }

    /// <summary>Stops every voice of an emitter.</summary>
    public void StopAll(EmitterHandle emitter)
    {
        lock (gate)
        {
            if (!IsLive(emitter))
                return;
            for (var i = 0; i < voiceHighWater; i++)
            {
                if (voices[i].State != VoiceState.Free && voices[i].EmitterSlot == emitter.Slot)
                    StopSlot(i);
            }
        }
    }

    private void StopSlot(int slot)
    {
        ref var voice = ref voices[slot];
        if (voice.State == VoiceState.Free)
            return;
        if (!voice.Started || (voice.GainLeft == 0f && voice.GainRight == 0f))
            FreeVoice(slot);
        else
            voice.State = VoiceState.Stopping;
    }

    private int? Find(VoiceHandle handle)
    {
        if (!handle.IsValid || (uint)handle.Slot >= (uint)voices.Length)
            return null;
        ref var voice = ref voices[handle.Slot];
        return voice.State != VoiceState.Free && voice.Generation == handle.Generation ? handle.Slot : null;
    }

    private int FindFreeVoice()
    {
        for (var i = 0; i < voices.Length; i++)
        {
            if (voices[i].State == VoiceState.Free)
            {
                voiceHighWater = Math.Max(voiceHighWater, i + 1);
                return i;
            }
        }
        var slot = voices.Length;
        Array.Resize(ref voices, voices.Length * 2);
        Array.Resize(ref priorities, voices.Length);
        Array.Resize(ref prioritySlots, voices.Length);
        voiceHighWater = slot + 1;
        return slot;
    }

    private void FreeVoice(int slot)
    {
        ref var voice = ref voices[slot];
        voice.State = VoiceState.Free;
        voice.Clip = null!;
        voice.Generation++;
        activeVoices--;
    }
}
