namespace Strikepoint.Engine.Input;

/// <summary>Held, pressed-this-frame and released-this-frame of one button, updated once per frame.</summary>
internal struct ButtonState
{
    public bool Held;
    public bool Pressed;
    public bool Released;

    /// <param name="down">The button is down as the frame starts.</param>
    /// <param name="pressEvent">It went down at least once since the previous frame.</param>
    /// <remarks>
    /// A press that was already let go again by the time the frame starts is held for this one frame
    /// and released on the next, so that game code sees it like any other press.
    /// </remarks>
    public void Update(bool down, bool pressEvent)
    {
        var wasHeld = Held;
        var now = down || (pressEvent && !wasHeld);
        Pressed = now && !wasHeld;
        Released = !now && wasHeld;
        Held = now;
    }
}
