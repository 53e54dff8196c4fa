namespace Strikepoint.EndToEnd.Tests.Infrastructure;

/// <summary>A table of cases that open real windows: skipped, with the reason, where no virtual display can be started.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (XvfbDisplay.MissingReason is { } reason)
            Skip = reason;
    }
}
