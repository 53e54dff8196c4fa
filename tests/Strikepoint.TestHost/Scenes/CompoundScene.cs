namespace Strikepoint.TestHost.Scenes;

/// <summary>The medium sample level, compound.level, with eight wandering characters.</summary>
internal sealed class CompoundScene : LevelScene
{
    public override string Name => "level-compound";

    public override string Description => "The compound sample level (two storeys) in the preview";

    protected override string FileName => "compound.level";
}
