using Strikepoint.Engine.Input;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Raylib;
using Strikepoint.Engine.Raylib.Input;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.TestHost.Scenes;

/// <summary>
/// The touch rig forced on over a plain yard, while the player works the game with another device:
/// a little after the start the simulated device uses it once, and the rig's buttons are captioned
/// with the keys or pad buttons that do the same.
/// </summary>
internal abstract class TouchPromptScene : TestScene
{
    private InputSystem? input;

    public override void Prepare(DesktopHost host)
    {
        input = host.Engine.AddModule(new InputSystem());
        input.Touch.ForceVisible = true;
        input.Cursor.Locked = true;
        host.Renderer.AddPass(new TouchRigRenderPass());
    }

    public override void Build(Scene scene)
    {
        var kit = new DemoKit();
        DemoKit.Atmosphere();
        var floor = new GameObject("Floor");
        DemoKit.Solid(floor.Transform, "Ground", new Strikepoint.Engine.Graphics.MeshBuilder().AddPlane(new System.Numerics.Vector2(40f, 40f), 8).Build("ground"), kit.Floor, System.Numerics.Vector3.Zero);
        kit.Viewer(new System.Numerics.Vector3(0f, 1.7f, -6f), new System.Numerics.Vector3(0f, 1f, 6f), out _);
    }

    public override void BeforeFrame(long frame)
    {
        if (frame == 20 && input is not null)
            Use(input.Simulated);
    }

    /// <summary>Works the device once without touching a control of the game.</summary>
    protected abstract void Use(SimulatedInputDevice device);
}
