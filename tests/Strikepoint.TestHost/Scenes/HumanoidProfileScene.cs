using Strikepoint.Engine.Scenes;

namespace Strikepoint.TestHost.Scenes;

/// <summary>
/// The humanoid lineup seen from its side and a little behind: for judging what the front view
/// hides (packs, humps, coat skirts, the stoop).
/// </summary>
internal sealed class HumanoidProfileScene : TestScene
{
    private readonly HumanoidLineupScene lineup = new();

    public override string Name => "humanoids-profile";

    public override string Description => "The humanoid lineup seen from the side and behind";

    public override void Build(Scene scene)
    {
        lineup.Build(scene);
        var eye = lineup.Eye!;
        eye.Position = new System.Numerics.Vector3(-4.6f, 1.7f, 4.8f);
        eye.LookAt(new System.Numerics.Vector3(0.5f, 1f, 1.2f));
    }

    public override void BeforeFrame(long frame) => lineup.BeforeFrame(frame);
}
