using System.Numerics;

namespace Strikepoint.Engine.Audio;

/// <summary>Turns an emitter's settings and the listener's pose into what a voice is mixed with.</summary>
internal static class SpatialGains
{
    /// <summary>Gain of a positional sound at <paramref name="distance"/>.</summary>
    public static float Attenuation(float distance, AudioRolloffMode rolloff, float minDistance, float maxDistance)
    {
        minDistance = Math.Max(minDistance, 1e-4f);
        if (distance <= minDistance)
            return 1f;
        if (maxDistance <= minDistance)
            return rolloff == AudioRolloffMode.Linear ? 0f : 1f;
        var clamped = Math.Min(distance, maxDistance);
        return rolloff == AudioRolloffMode.Linear
            ? 1f - (clamped - minDistance) / (maxDistance - minDistance)
            : minDistance / clamped;
    }

    /// <summary>
    /// Target gains of a voice. Mono voices use an equal-power pan (each side at √½ when centred) so a
    /// sound keeps its loudness as it moves around the listener; stereo voices use a balance control
    /// that leaves a centred clip untouched. A positional voice is also filtered by the air over its
    /// distance and by the walls in the way (the lower cut-off wins), and its reverb send falls off
    /// only as the square root of its direct level: a far sound is heard more through the room.
    /// </summary>
    public static void Compute(in EmitterSettings settings, float volumeScale, int clipChannels,
        Vector3 listenerPosition, Quaternion listenerInverse, out VoiceTargets targets)
    {
        var gain = Math.Max(0f, settings.Volume) * volumeScale;
        var pan = Math.Clamp(settings.Pan, -1f, 1f);
        var blend = Math.Clamp(settings.SpatialBlend, 0f, 1f);
        var cutoff = AirAbsorption.OpenCutoff;
        var sendScale = 1f;
        var distance = 0f;
        if (blend > 0f)
        {
            var offset = settings.Position - listenerPosition;
            distance = offset.Length();
            var attenuation = Attenuation(distance, settings.Rolloff, settings.MinDistance, settings.MaxDistance);
            var side = distance > 1e-5f ? Vector3.Transform(offset, listenerInverse).X / distance : 0f;
            var occlusion = Math.Clamp(settings.Occlusion, 0f, 1f);
            var heard = (1f + (attenuation - 1f) * blend) * (1f + (occlusion - 1f) * blend);
            sendScale = MathF.Sqrt(heard);
            gain *= heard;
            pan += (side - pan) * blend;
            pan = Math.Clamp(pan, -1f, 1f);
            var filtered = Math.Min(AirAbsorption.Cutoff(distance), Math.Max(10f, settings.OcclusionCutoff));
            if (filtered < AirAbsorption.OpenCutoff)
                cutoff = AirAbsorption.OpenCutoff + (filtered - AirAbsorption.OpenCutoff) * blend;
        }
        if (clipChannels == 1)
        {
            var angle = (pan + 1f) * (MathF.PI / 4f);
            targets.Left = gain * MathF.Cos(angle);
            targets.Right = gain * MathF.Sin(angle);
        }
        else
        {
            targets.Left = gain * (pan > 0f ? 1f - pan : 1f);
            targets.Right = gain * (pan < 0f ? 1f + pan : 1f);
        }
        targets.Cutoff = cutoff;
        targets.Distance = distance * blend;
        // Before the pan: the send is mono, at the voice's level scaled by the square-root fall-off.
        targets.SendBase = Math.Max(0f, settings.Volume) * volumeScale * sendScale * Math.Max(0f, settings.ReverbSend);
    }

    /// <summary>Equal-power weights of the near and far variants of a sound at <paramref name="distance"/>.</summary>
    public static void NearFar(float distance, float halfWay, out float near, out float far)
    {
        halfWay = Math.Max(0.01f, halfWay);
        var t = Math.Clamp((distance - halfWay * 0.5f) / halfWay, 0f, 1f);
        near = MathF.Cos(t * MathF.PI * 0.5f);
        far = MathF.Sin(t * MathF.PI * 0.5f);
    }
}
