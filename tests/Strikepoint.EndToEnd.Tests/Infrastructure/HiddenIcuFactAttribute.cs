namespace Strikepoint.EndToEnd.Tests.Infrastructure;

/// <summary>A test that starts the game with the ICU libraries hidden: skipped, with the reason, where they cannot be hidden.</summary>
public sealed class HiddenIcuFactAttribute : FactAttribute
{
    public HiddenIcuFactAttribute()
    {
        if (HiddenIcu.MissingReason is { } reason)
            Skip = reason;
    }
}
