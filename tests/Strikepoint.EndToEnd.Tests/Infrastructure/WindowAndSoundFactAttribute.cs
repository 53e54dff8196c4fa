using Strikepoint.EndToEnd.Tests.Audio;

namespace Strikepoint.EndToEnd.Tests.Infrastructure;

/// <summary>A test that needs a virtual display and a sound server to record: skipped, with the reason, where either is missing.</summary>
public sealed class WindowAndSoundFactAttribute : FactAttribute
{
    public WindowAndSoundFactAttribute()
    {
        if (XvfbDisplay.MissingReason is { } display)
            Skip = display;
        else if (PulseRecorder.UnavailableReason is { } sound)
            Skip = sound;
    }
}
