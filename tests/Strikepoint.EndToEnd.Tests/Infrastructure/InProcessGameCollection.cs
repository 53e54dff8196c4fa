namespace Strikepoint.EndToEnd.Tests.Infrastructure;

/// <summary>
/// The tests that run the game inside this test process. Their managers are per engine, so runs could
/// overlap; they still go one at a time because a run may set process-wide environment variables, and
/// because several games at once beside the desktop tests crowd those tests' timing and loudness checks.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessGameCollection
{
    public const string Name = "Game runs in this process";
}
