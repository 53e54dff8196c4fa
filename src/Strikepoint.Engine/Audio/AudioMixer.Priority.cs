namespace Strikepoint.Engine.Audio;

public sealed partial class AudioMixer
{
    private float[] priorities;
    private int[] prioritySlots;
    private int voiceLimit = 64;

    /// <summary>
    /// The most voices heard at once. Beyond it the voices quietest at the listener (their gain there
    /// times their clip's peak) fade out and play on silently, and come back if they become loud enough.
    /// </summary>
    public int VoiceLimit
    {
        get => voiceLimit;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            lock (gate)
                voiceLimit = value;
        }
    }

    /// <summary>Voices the limit silenced in the last mixed buffer.</summary>
    public int CulledVoiceCount { get; private set; }

    /// <summary>True when the voice plays but the voice limit keeps it silent.</summary>
    public bool IsCulled(VoiceHandle handle)
    {
        lock (gate)
            return Find(handle) is { } slot && voices[slot].Culled;
    }

    /// <summary>Works out every voice's targets for the next buffer and which voices the limit silences.</summary>
    private void PrepareVoices(int frames)
    {
        var horizon = Clock + frames;
        var candidates = 0;
        for (var i = 0; i < voiceHighWater; i++)
        {
            ref var voice = ref voices[i];
            if (voice.State == VoiceState.Free)
                continue;
            voice.Culled = false;
            if (voice.State == VoiceState.Stopping)
            {
                voice.Targets.Left = 0f;
                voice.Targets.Right = 0f;
                voice.TargetSend = 0f;
                continue;
            }
            ref readonly var settings = ref emitters[voice.EmitterSlot].Settings;
            var clip = voice.Clip;
            voice.Step = Math.Max(0f, settings.Pitch) * voice.PitchScale * (double)clip.SampleRate / OutputSampleRate;
            voice.Hold = settings.Paused || voice.Step <= 0.0;
            voice.Bus = settings.Bus;
            voice.Space = settings.Space;
            SpatialGains.Compute(settings, settings.OutsideWorldLevel ? voice.VolumeScale : voice.VolumeScale * worldVolume, clip.Channels,
                listenerPosition, listenerInverse, out voice.Targets);
            if (voice.Layer != VoiceLayer.Whole)
            {
                SpatialGains.NearFar(voice.Targets.Distance, settings.NearFarDistance, out var near, out var far);
                var weight = voice.Layer == VoiceLayer.Near ? near : far;
                voice.Targets.Left *= weight;
                voice.Targets.Right *= weight;
                voice.Targets.SendBase *= weight;
            }
            if (voice.Hold || settings.Mute)
            {
                voice.Targets.Left = 0f;
                voice.Targets.Right = 0f;
                voice.Targets.SendBase = 0f;
            }
            voice.TargetSend = voice.Targets.SendBase * SpaceSend(voice.Space);
            if (!voice.Hold && voice.StartFrame < horizon)
            {
                priorities[candidates] = Math.Max(voice.Targets.Left, voice.Targets.Right) * clip.CachedPeak;
                prioritySlots[candidates] = i;
                candidates++;
            }
        }
        CulledVoiceCount = 0;
        if (candidates <= voiceLimit)
            return;
        // Few voices and rarely over the limit: an insertion sort of the candidates, quietest first.
        for (var i = 1; i < candidates; i++)
        {
            var priority = priorities[i];
            var slot = prioritySlots[i];
            var j = i - 1;
            while (j >= 0 && priorities[j] > priority)
            {
                priorities[j + 1] = priorities[j];
                prioritySlots[j + 1] = prioritySlots[j];
                j--;
            }
            priorities[j + 1] = priority;
            prioritySlots[j + 1] = slot;
        }
        CulledVoiceCount = candidates - voiceLimit;
        for (var i = 0; i < CulledVoiceCount; i++)
            voices[prioritySlots[i]].Culled = true;
    }
}
