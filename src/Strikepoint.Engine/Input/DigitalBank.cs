/*
 * Collects button changes made at any moment and shows them to readers only after Latch, so IsDown
 * and WasPressed stay the same between two latches.
 */
namespace Strikepoint.Engine.Input;

/// <summary>A row of simulated buttons: what code did since the last frame, and what this frame reads.</summary>
internal sealed class DigitalBank(int count)
{
    private readonly bool[] down = new bool[count];
    private readonly bool[] pendingPress = new bool[count];
    private readonly bool[] frameDown = new bool[count];
    private readonly bool[] framePressed = new bool[count];

    /// <summary>
    /// The unsigned cast turns a negative index into a huge one, so one comparison rejects both
    /// ends.
    /// </summary>
    public bool IsDown(int index) => (uint)index < (uint)frameDown.Length && frameDown[index];

    public bool WasPressed(int index) => (uint)index < (uint)framePressed.Length && framePressed[index];

    public void Press(int index)
    {
        // A button already down adds no new press, whereas Tap adds one even then.
        if (!down[index])
            pendingPress[index] = true;
        down[index] = true;
    }

    /// <summary>
    /// Leaves a pending press alone: pressed and released between two latches, a button reads as
    /// pressed but not down.
    /// </summary>
    public void Release(int index) => down[index] = false;

    public void Tap(int index)
    {
        pendingPress[index] = true;
        down[index] = false;
    }

    public void ReleaseAll() => Array.Clear(down);

    public void Latch()
    {
        Array.Copy(down, frameDown, down.Length);
        Array.Copy(pendingPress, framePressed, pendingPress.Length);
        Array.Clear(pendingPress);
    }
}
