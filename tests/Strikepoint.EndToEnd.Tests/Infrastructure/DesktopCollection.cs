namespace Strikepoint.EndToEnd.Tests.Infrastructure;

/// <summary>
/// The tests that start windows or record sound: they share one virtual display and run one after
/// another, because software rendering and the sound server are shared by everything on the machine
/// and judging timing and loudness under contention makes the checks unreliable.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DesktopCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Desktop";
}
