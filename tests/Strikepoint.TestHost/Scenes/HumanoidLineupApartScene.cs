using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.TestHost.Scenes;

/// <summary>
/// The humanoid lineup with every rig's merged renderer turned off, so that each part draws on its
/// own: the picture to hold the one-draw-per-character drawing against.
/// </summary>
internal sealed class HumanoidLineupApartScene : TestScene
{
    private readonly HumanoidLineupScene lineup = new();

    public override string Name => "humanoids-apart";

    public override string Description => "The humanoid lineup drawn part by part (merged drawing off)";

    public override void Build(Scene scene)
    {
        lineup.Build(scene);
        foreach (var rig in lineup.Rigs)
            rig.GetComponent<MergedMeshRenderer>()!.Enabled = false;
    }

    public override void BeforeFrame(long frame) => lineup.BeforeFrame(frame);
}
