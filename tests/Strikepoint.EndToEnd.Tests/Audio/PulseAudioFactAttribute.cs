namespace Strikepoint.EndToEnd.Tests.Audio;

/// <summary>A test that records sound: skipped, with the reason, where PulseAudio or parec is missing.</summary>
public sealed class PulseAudioFactAttribute : FactAttribute
{
    public PulseAudioFactAttribute()
    {
        if (PulseRecorder.UnavailableReason is { } reason)
            Skip = reason;
    }
}
