/*
 * Turns raylib's bare list of fingers into touches with phases by comparing each poll with the one
 * before. PollTouches first saves the current list, then rebuilds it through AddTouch, which looks
 * an id up in the saved list to choose the phase. Ids that were saved but are missing from the new
 * list are then appended as ended. Readers see the result through TouchCount and GetTouch until
 * the next poll.
 */
using System.Numerics;
using Strikepoint.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Strikepoint.Engine.Raylib.Input;

public sealed partial class RaylibInputDevice
{
    private const int MouseTouchId = -1;

    /// <summary>
    /// Only the first touchCount entries are current; later slots keep stale values from earlier
    /// polls.
    /// </summary>
    private readonly TouchPoint[] touches = new TouchPoint[InputLimits.MaxTouches];
    private readonly TouchPoint[] previousTouches = new TouchPoint[InputLimits.MaxTouches];
    private int touchCount;
    private int previousTouchCount;

    public int TouchCount => touchCount;

    /// <summary>
    /// The unsigned cast turns a negative index into a huge one, so a single comparison rejects
    /// both ends.
    /// </summary>
    public TouchPoint GetTouch(int index) =>
        (uint)index < (uint)touchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>
    /// Raylib gives the fingers down now, without phases; they are worked out against the previous poll,
    /// and a finger that is gone is reported once as ended at its last position.
    /// </summary>
    private void PollTouches()
    {
        // Must run before touchCount is reset, because the count says how many entries to save.
        Array.Copy(touches, previousTouches, touchCount);
        previousTouchCount = touchCount;
        touchCount = 0;
        var fingers = Math.Min(RL.GetTouchPointCount(), InputLimits.MaxTouches);
        for (var i = 0; i < fingers; i++)
            AddTouch(RL.GetTouchPointId(i), RL.GetTouchPosition(i));
        // The mouse stands in only while raylib reports no finger.
        if (MouseAsTouch && fingers == 0 && RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left))
            AddTouch(MouseTouchId, RL.GetMousePosition());
        // Live fingers are stored first, so ended ones get only the slots left over. Skipping
        // entries already ending keeps a lifted finger from being reported again.
        for (var i = 0; i < previousTouchCount && touchCount < touches.Length; i++)
        {
            var before = previousTouches[i];
            if (!before.IsEnding && FindTouch(before.Id) < 0)
                touches[touchCount++] = before with { Phase = TouchPhase.Ended };
        }
    }

    private void AddTouch(int id, Vector2 position)
    {
        var before = FindPrevious(id);
        // An id that is unknown, or whose last entry was ending, starts a new touch. Otherwise
        // exact equality of positions decides between stationary and moved.
        var phase = before is not { IsEnding: false } previous
            ? TouchPhase.Began
            : previous.Position == position ? TouchPhase.Stationary : TouchPhase.Moved;
        touches[touchCount++] = new TouchPoint(id, position, phase);
    }

    private TouchPoint? FindPrevious(int id)
    {
        for (var i = 0; i < previousTouchCount; i++)
        {
            if (previousTouches[i].Id == id)
                return previousTouches[i];
        }
        return null;
    }

    private int FindTouch(int id)
    {
        for (var i = 0; i < touchCount; i++)
        {
            if (touches[i].Id == id)
                return i;
        }
        return -1;
    }
}
