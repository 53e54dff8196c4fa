using Strikepoint.Engine.Levels.Preview;

namespace Strikepoint.TestHost.Scenes;

/// <summary>The largest sample level in the preview with 30 animated characters walking it, for --bench.</summary>
internal sealed class DepotBenchScene : LevelScene
{
    public override string Name => "level-bench";

    public override string Description => "The depot in the preview with 30 walking characters, for --bench";

    protected override string FileName => "depot.level";

    protected override LevelPreviewOptions Options => new() { Characters = 30, CaptureCursor = false };
}
