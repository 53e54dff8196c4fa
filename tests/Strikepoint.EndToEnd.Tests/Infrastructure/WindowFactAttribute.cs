namespace Strikepoint.EndToEnd.Tests.Infrastructure;

/// <summary>A test that opens real windows: skipped, with the reason, where no virtual display can be started.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XvfbDisplay.MissingReason is { } reason)
            Skip = reason;
    }
}
