using System.Numerics;

namespace Strikepoint.Engine.Audio;

/// <summary>Turns an emitter's settings and the listener's pose into left and right gains.</summary>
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
    /// that leaves a centred clip untouched.
    /// </summary>
    public static void Compute(in EmitterSettings settings, float volumeScale, int clipChannels,
        Vector3 listenerPosition, Quaternion listenerInverse, out float left, out float right)
    {
        var gain = Math.Max(0f, settings.Volume) * volumeScale;
        var pan = Math.Clamp(settings.Pan, -1f, 1f);
        var blend = Math.Clamp(settings.SpatialBlend, 0f, 1f);
        if (blend > 0f)
        {
            var offset = settings.Position - listenerPosition;
            var distance = offset.Length();
            var attenuation = Attenuation(distance, settings.Rolloff, settings.MinDistance, settings.MaxDistance);
            var side = distance > 1e-5f ? Vector3.Transform(offset, listenerInverse).X / distance : 0f;
            gain *= 1f + (attenuation - 1f) * blend;
            pan += (side - pan) * blend;
            pan = Math.Clamp(pan, -1f, 1f);
        }
        if (clipChannels == 1)
        {
            var angle = (pan + 1f) * (MathF.PI / 4f);
            left = gain * MathF.Cos(angle);
            right = gain * MathF.Sin(angle);
        }
        else
        {
            left = gain * (pan > 0f ? 1f - pan : 1f);
            right = gain * (pan < 0f ? 1f + pan : 1f);
        }
    }
}
