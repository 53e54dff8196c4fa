using System.Numerics;
using Strikepoint.Engine.Characters;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.TestHost.Scenes;

/// <summary>
/// The humanoid lineup with every rig's merged renderer turned off, so that each part draws on its
/// own: the picture to hold the one-draw-per-character drawing against. The rows beyond the far
/// distance, which the merged drawing shows from the far meshes, draw their parts' far meshes here.
/// </summary>
internal sealed class HumanoidLineupApartScene : TestScene
{
    private readonly HumanoidLineupScene lineup = new();

    public override string Name => "humanoids-apart";

    public override string Description => "The humanoid lineup drawn part by part (merged drawing off)";

    public override void Build(Scene scene)
    {
        lineup.Build(scene);
        var eye = lineup.Eye!;
        var camera = eye.GetComponent<Camera>()!;
        var scale = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f) / MathF.Tan(30f * MathF.PI / 180f);
        foreach (var rig in lineup.Rigs)
        {
            rig.GetComponent<MergedMeshRenderer>()!.Enabled = false;
            // The merged draw measures from its posed bounds' centre, about the hips of a standing figure.
            if (Vector3.Distance(rig.Transform.Position + new Vector3(0f, 0.9f, 0f), eye.Position) * scale <= HumanoidRig.FarDistance)
                continue;
            foreach (var renderer in rig.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (renderer.FarMesh is { } far)
                    renderer.Mesh = far;
            }
        }
    }

    public override void BeforeFrame(long frame) => lineup.BeforeFrame(frame);
}
