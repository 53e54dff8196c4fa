/*
 * Simulates fingers on a screen. BeginTouch, MoveTouch and EndTouch edit liveTouches between
 * frames, and LatchTouches turns each entry into one TouchPoint with a phase, which TouchCount and
 * GetTouch serve until the next latch.
 */
using System.Numerics;

namespace Strikepoint.Engine.Input;

public sealed partial class SimulatedInputDevice
{
    private readonly SimulatedTouch[] liveTouches = new SimulatedTouch[InputLimits.MaxTouches];
    private readonly TouchPoint[] frameTouches = new TouchPoint[InputLimits.MaxTouches];
    private int liveTouchCount;
    private int frameTouchCount;

    public int TouchCount => frameTouchCount;

    public TouchPoint GetTouch(int index) =>
        (uint)index < (uint)frameTouchCount ? frameTouches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>A finger comes down at a window position.</summary>
    /// <exception cref="InvalidOperationException">The id is already down, or every finger is in use.</exception>
    public void BeginTouch(int id, Vector2 position)
    {
        if (FindTouch(id) >= 0)
            throw new InvalidOperationException($"Touch {id} is already down.");
        // A lifted finger still fills its place until LatchTouches has reported it as ended.
        if (liveTouchCount == liveTouches.Length)
            throw new InvalidOperationException($"At most {liveTouches.Length} touches can be down.");
        liveTouches[liveTouchCount++] = new SimulatedTouch { Id = id, Position = position };
    }

    public void MoveTouch(int id, Vector2 position)
    {
        ref var touch = ref liveTouches[RequireTouch(id)];
        // Accumulates, so a finger moved away and back before the frame still reports Moved.
        touch.Moved |= touch.Position != position;
        touch.Position = position;
    }

    /// <summary>The finger lifts. A touch that began since the last frame is still seen down for one frame.</summary>
    public void EndTouch(int id) => liveTouches[RequireTouch(id)].Ending = true;

    /// <summary>A finger down and up again at one position: down for one frame, ended on the next.</summary>
    public void TapTouch(int id, Vector2 position)
    {
        BeginTouch(id, position);
        EndTouch(id);
    }

    /// <summary>
    /// Only marks the touches; LatchTouches reports the end and drops them.
    /// </summary>
    private void EndAllTouches()
    {
        for (var i = 0; i < liveTouchCount; i++)
            liveTouches[i].Ending = true;
    }

    private void LatchTouches()
    {
        frameTouchCount = 0;
        var kept = 0;
        for (var i = 0; i < liveTouchCount; i++)
        {
            // A copy of the struct, so the flags changed below last only because it is stored
            // again at the end of the loop.
            var touch = liveTouches[i];
            TouchPhase phase;
            // Tested before Ending so that a quick tap is seen: TapTouch gives Began on the first
            // latch and Ended on the second.
            if (!touch.Delivered)
                phase = TouchPhase.Began;
            else if (touch.Ending)
                phase = TouchPhase.Ended;
            else
                phase = touch.Moved ? TouchPhase.Moved : TouchPhase.Stationary;
            frameTouches[frameTouchCount++] = new TouchPoint(touch.Id, touch.Position, phase);
            if (phase == TouchPhase.Ended)
                continue;
            touch.Delivered = true;
            touch.Moved = false;
            // Closes the gaps left by ended touches while keeping the order. kept never passes i,
            // so no unread entry is overwritten.
            liveTouches[kept++] = touch;
        }
        liveTouchCount = kept;
    }

    private int FindTouch(int id)
    {
        for (var i = 0; i < liveTouchCount; i++)
        {
            // Skips lifting fingers, so an id can come down again before its end is reported. The
            // next latch may then hold that id twice, the older entry first.
            if (liveTouches[i].Id == id && !liveTouches[i].Ending)
                return i;
        }
        return -1;
    }

    private int RequireTouch(int id)
    {
        var index = FindTouch(id);
        return index >= 0 ? index : throw new InvalidOperationException($"Touch {id} is not down.");
    }

    private struct SimulatedTouch
    {
        public int Id;
        public Vector2 Position;
        /// <summary>
        /// Set once a latch has reported Began.
        /// </summary>
        public bool Delivered;
        public bool Moved;
        public bool Ending;
    }
}
