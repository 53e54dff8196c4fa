namespace Strikepoint.EndToEnd.Tests.Infrastructure;

/// <summary>One virtual display shared by the tests of a class; absent where Xvfb is not installed (those tests are skipped).</summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly XvfbDisplay? display = XvfbDisplay.MissingReason is null ? XvfbDisplay.Start() : null;

    public string Name => display?.Name ?? throw new InvalidOperationException(XvfbDisplay.MissingReason);

    public void Dispose() => display?.Dispose();
}
