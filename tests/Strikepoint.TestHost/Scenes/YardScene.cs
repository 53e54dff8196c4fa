namespace Strikepoint.TestHost.Scenes;

/// <summary>The small sample level, yard.level, with eight wandering characters.</summary>
internal sealed class YardScene : LevelScene
{
    public override string Name => "level-yard";

    public override string Description => "The yard sample level in the preview: markers, free camera, eight walkers";

    protected override string FileName => "yard.level";
}
