/*
 * Lines up humanoid rigs in a grid, one look per column and one animation state per row, with a
 * camera in front. Build creates the rigs, remembers those of the last row in a separate list and
 * publishes the rigs and the eye for scenes that reuse this lineup. BeforeFrame later triggers the
 * fall on the remembered rigs, so Build must run first.
 */
using System.Numerics;
using Strikepoint.Engine.Characters;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.TestHost.Scenes;

/// <summary>
/// The humanoid looks side by side on a concrete floor, each row in one "AnimState" (idle, walk, run,
/// aim), the last row falling dead, seen from the front at eye height: for judging poses and outlines.
/// </summary>
internal sealed class HumanoidLineupScene : TestScene
{
    private static readonly HumanoidLook[] Looks = [HumanoidLook.Android, HumanoidLook.Soldier, HumanoidLook.Officer, HumanoidLook.Zombie];

    private readonly List<HumanoidRig> dying = [];
    private readonly List<HumanoidRig> rigs = [];

    /// <summary>Every rig of the last build.</summary>
    public IReadOnlyList<HumanoidRig> Rigs => rigs;

    /// <summary>The camera of the last build.</summary>
    public Transform? Eye { get; private set; }

    public override string Name => "humanoids";

    public override string Description => "Every humanoid look in idle, walk, run and aim rows, and a fall";

    public override void Build(Scene scene)
    {
        var kit = new DemoKit();
        DemoKit.Atmosphere();
        var floor = new GameObject("Floor").Transform;
        DemoKit.Solid(floor, "Ground", new MeshBuilder().AddPlane(new Vector2(40f, 40f), 4).Build("ground"), kit.Floor, Vector3.Zero);
        var states = new[] { HumanoidAnimStates.Idle, HumanoidAnimStates.Walk, HumanoidAnimStates.Run, HumanoidAnimStates.Aim };
        // Runs one row past the states: rows 0 to 3 take a state, row 4 gets none and is kept for
        // dying, making 5 × 4 = 20 rigs.
        for (var row = 0; row <= states.Length; row++)
        {
            for (var i = 0; i < Looks.Length; i++)
            {
                var holder = new GameObject($"{Looks[i].Name} {row}");
                // Centres four columns on x = 0, at -1.95, -0.65, 0.65 and 1.95. Yaw 180 faces the
                // camera, and the 12 degree steps (162 to 198) turn the outer figures in towards
                // it.
                holder.Transform.SetPositionAndRotation(new Vector3((i - 1.5f) * 1.3f, 0f, row * 2.2f), Rotation.Euler(0f, 180f + (i - 1.5f) * 12f, 0f));
                var rig = HumanoidRig.Build(holder.Transform, Looks[i]);
                rigs.Add(rig);
                if (row < states.Length)
                    rig.Animator.SetInteger(HumanoidAnimStates.AnimState, states[row]);
                else
                    dying.Add(rig);
            }
        }
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 1.9f, -4.2f);
        eye.Transform.LookAt(new Vector3(0f, 1f, 3f));
        eye.AddComponent<Camera>().FieldOfView = 55f;
        Eye = eye.Transform;
    }

    public override void BeforeFrame(long frame)
    {
        // An exact match fires the trigger once, after the last row has stood for a while.
        if (frame == 20)
        {
            foreach (var rig in dying)
                rig.Animator.SetTrigger(HumanoidAnimStates.Die);
        }
    }
}
