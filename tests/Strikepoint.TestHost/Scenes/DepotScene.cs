namespace Strikepoint.TestHost.Scenes;

/// <summary>The large sample level, depot.level (60 × 60 m, two storeys), with eight wandering characters.</summary>
internal sealed class DepotScene : LevelScene
{
    public override string Name => "level-depot";

    public override string Description => "The depot sample level (60 x 60 m, two storeys) in the preview";

    protected override string FileName => "depot.level";
}
