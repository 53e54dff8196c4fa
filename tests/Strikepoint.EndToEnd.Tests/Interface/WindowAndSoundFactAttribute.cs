using Strikepoint.EndToEnd.Tests.Audio;
using Strikepoint.EndToEnd.Tests.Infrastructure;

namespace Strikepoint.EndToEnd.Tests.Interface;

/// <summary>A test that opens a window and records its sound: skipped, with the reason, where Xvfb or PulseAudio is missing.</summary>
public sealed class WindowAndSoundFactAttribute : FactAttribute
{
    public WindowAndSoundFactAttribute()
    {
        if ((XvfbDisplay.MissingReason ?? PulseRecorder.UnavailableReason) is { } reason)
            Skip = reason;
    }
}
