namespace Strikepoint.EndToEnd.Tests.Infrastructure;

/// <summary>
/// The tests that run the game inside this test process: the game's managers keep their live copy in
/// static fields and a run may set process-wide environment variables, so two such runs must never
/// overlap.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessGameCollection
{
    public const string Name = "Game runs in this process";
}
