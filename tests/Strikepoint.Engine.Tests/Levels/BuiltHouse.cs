using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Tests.Levels;

/// <summary>The house level built into a headless engine that steps one physics step (0.02 s) per frame.</summary>
public sealed class BuiltHouse : IDisposable
{
    public BuiltHouse(LevelBuildOptions? options = null)
    {
        Fixture = new EngineFixture(frameSeconds: 0.02);
        Level = LevelFile.Parse(SampleLevels.House, "house.level");
        Root = LevelBuilder.Build(Level, null, options);
        Fixture.Step();
    }

    public EngineFixture Fixture { get; }

    public LevelDefinition Level { get; }

    public LevelRoot Root { get; }

    public void Dispose() => Fixture.Dispose();

    public GameObject Find(string path) => Root.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"no '{path}' in the built level");
}
