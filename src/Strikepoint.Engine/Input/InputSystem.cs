using System.Numerics;
using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Engine.Input;

/// <summary>
/// The input layer: reads the player's device (and the simulated one that scripts and tests drive) at
/// the start of every frame and answers, by control name, the axis, raw axis, held, pressed and
/// released queries that <see cref="GameInput"/> offers game code. It also carries the cursor state,
/// the window focus, the touch rig and the player's bindings and settings.
/// </summary>
/// <remarks>
/// Everything game code reads is fixed for the whole frame. Hosts attach it before the first frame,
/// with their hardware device; without one the simulated device is the only input.
/// </remarks>
public sealed partial class InputSystem : EngineModule
{
    private readonly IInputDevice? hardware;

    public InputSystem()
        : this(null)
    {
    }

    /// <param name="device">The hardware device; a <see cref="SimulatedInputDevice"/> here becomes <see cref="Simulated"/>.</param>
    public InputSystem(IInputDevice? device, InputSettings? settings = null)
    {
        if (device is SimulatedInputDevice simulated)
            Simulated = simulated;
        else
        {
            Simulated = new SimulatedInputDevice();
            hardware = device;
        }
        Settings = settings ?? new InputSettings();
    }

    /// <summary>First at the start of a frame, so that every other module and component sees this frame's input.</summary>
    public override int Order => -1000;

    /// <summary>The player's hardware, or null in a run without a window.</summary>
    public IInputDevice? Hardware => hardware;

    /// <summary>Always present; what it is made to do adds to the hardware's input.</summary>
    public SimulatedInputDevice Simulated { get; }

    public InputSettings Settings { get; }

    public InputBindings Bindings { get; } = new();

    public CursorState Cursor { get; } = new();

    public TouchRig Touch { get; } = new();

    /// <summary>Whether the window had the focus as this frame started. While it has not, every control reads released.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised at the start of the frame in which the focus is lost (false) or regained (true).</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Mouse motion reaches "Mouse X"/"Mouse Y" only while the cursor is captured and the window has the focus.</summary>
    public bool IsMouseLookActive => Cursor.Locked && HasFocus;

    protected internal override void OnFrameStart()
    {
        var deltaSeconds = Engine.Clock.UnscaledDeltaTime;
        Simulated.BeginFrame(deltaSeconds);
        UpdateFocus();
        ReadPointer();
        ReadTouches();
        ReadPads();
        ReadButtons();
        UpdateLastDevice();
        for (var i = 0; i < controls.Length; i++)
            EvaluateControl(i, deltaSeconds);
    }

    protected internal override void OnEndFrame()
    {
        hardware?.ApplyCursor(Cursor.Locked, Cursor.Visible);
        Simulated.ApplyCursor(Cursor.Locked, Cursor.Visible);
    }

    private void UpdateFocus()
    {
        var focused = Simulated.IsFocused && (hardware?.IsFocused ?? true);
        if (focused == HasFocus)
            return;
        HasFocus = focused;
        Log.Info(focused ? "Input: window focus regained" : "Input: window focus lost");
        FocusChanged?.Invoke(focused);
    }

    /// <summary>Touches seen this frame (hardware and simulated), for the interface's event system.</summary>
    public ReadOnlySpan<TouchPoint> Touches => touchBuffer.AsSpan(0, touchCount);

    /// <summary>The wheel's movement this frame (0 while the window has no focus).</summary>
    public float MouseWheel => wheel;

    private void ReadTouches()
    {
        var count = 0;
        if (hardware is not null)
        {
            for (var i = 0; i < hardware.TouchCount && count < touchBuffer.Length; i++)
                touchBuffer[count++] = hardware.GetTouch(i);
        }
        for (var i = 0; i < Simulated.TouchCount && count < touchBuffer.Length; i++)
        {
            var touch = Simulated.GetTouch(i);
            touchBuffer[count++] = hardware is null ? touch : touch with { Id = touch.Id + SimulatedTouchIdOffset };
        }
        touchCount = count;
        var screen = hardware ?? Simulated;
        Touch.Update(touchBuffer.AsSpan(0, count), screen.ScreenWidth, screen.ScreenHeight, HasFocus && Cursor.Locked);
    }

    private void ReadPointer()
    {
        MousePosition = hardware is null || Simulated.HasPointer ? Simulated.MousePosition : hardware.MousePosition;
        if (!HasFocus)
        {
            mouseDelta = Vector2.Zero;
            wheel = 0f;
            return;
        }
        mouseDelta = Simulated.MouseDelta + (hardware?.MouseDelta ?? Vector2.Zero);
        wheel = Simulated.MouseWheel + (hardware?.MouseWheel ?? 0f);
    }
}
