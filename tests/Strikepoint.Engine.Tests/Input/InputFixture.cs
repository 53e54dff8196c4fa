using System.Numerics;
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Tests.Input;

/// <summary>An engine on the stepped headless host with an input system fed only by the simulated device.</summary>
public sealed class InputFixture : IDisposable
{
    private readonly EngineFixture engine = new();

    public InputFixture() => Input = engine.Engine.AddModule(new InputSystem());

    public InputSystem Input { get; }

    public SimulatedInputDevice Device => Input.Simulated;

    public EngineFixture EngineFixture => engine;

    public void Step(int frames = 1) => engine.Step(frames);

    /// <summary>Captures the cursor and shows the touch rig, as gameplay on a touch screen does.</summary>
    public void StartTouchGameplay()
    {
        Input.Cursor.Locked = true;
        Input.Touch.ForceVisible = true;
        Step();
    }

    /// <summary>(held, pressed, released) of a control this frame.</summary>
    public (bool Held, bool Pressed, bool Released) Edges(string control) =>
        (Input.GetButton(control), Input.GetButtonDown(control), Input.GetButtonUp(control));

    public static Vector2 At(float x, float y) => new(x, y);

    public void Dispose() => engine.Dispose();
}
