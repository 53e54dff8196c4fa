/*
 * Moves one routine forward and records what it waits for next. Advance steps the innermost
 * iterator until SetWait reports a wait, goes back to the outer iterator when a nested one ends,
 * and finishes the record when none is left. SetWait turns the yielded object into a wait kind
 * with a wake time, frame, step or target, which IsDue checks in later passes.
 */
using System.Collections;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.Engine.Timing;

internal sealed partial class RoutineScheduler
{
    /// <summary>Runs the routine until its next wait or its end.</summary>
    private void Advance(Record record)
    {
        record.Wait = WaitKind.None;
        record.Target = null;
        while (!record.Done)
        {
            bool moved;
            try
            {
                moved = record.Top.MoveNext();
            }
            catch (Exception exception) when (!engine.RethrowComponentExceptions)
            {
                // A failure in a nested iterator ends the whole routine; the outer iterators are
                // not resumed.
                engine.ReportComponentException(record.Owner, exception);
                Finish(record);
                return;
            }
            catch
            {
                // Finished before the exception travels on, so that the owner's count drops and
                // routines waiting for this one can resume.
                Finish(record);
                throw;
            }
            // The step may have stopped its own routine; whatever it yielded is then ignored.
            if (record.Done)
                return;
            if (!moved)
            {
                if (record.Outer is { Count: > 0 })
                {
                    // The outer iterator goes on within this same call, so the end of a nested one
                    // costs no frame.
                    record.Top = record.Outer.Pop();
                    continue;
                }
                Finish(record);
                return;
            }
            if (SetWait(record, record.Top.Current))
                return;
        }
    }

    /// <summary>Reads what the routine yielded; false when it is a nested routine that runs at once.</summary>
    private bool SetWait(Record record, object? yielded)
    {
        var clock = engine.Clock;
        switch (yielded)
        {
            case null:
                record.Wait = WaitKind.NextFrame;
                record.WakeFrame = clock.FrameCount + 1;
                return true;
            case WaitForSeconds seconds:
                record.Wait = WaitKind.GameSeconds;
                // Within a physics step the wait counts from physics time: at 0.98 there, a wait
                // of 0.5 is due once game time reaches 1.48.
                record.WakeTime = (clock.InFixedStep ? clock.FixedTimeExact : clock.GameTimeExact) + seconds.Seconds;
                return true;
            case WaitForRealSeconds real:
                record.Wait = WaitKind.RealSeconds;
                record.WakeTime = clock.RealTimeExact + real.Seconds;
                return true;
            case WaitForFixedUpdate:
                record.Wait = WaitKind.FixedStep;
                record.WakeFixedStep = clock.FixedStepCount + 1;
                return true;
            case SceneLoadOperation operation:
                record.Wait = WaitKind.Operation;
                record.Target = operation;
                return true;
            case Coroutine other:
                record.Wait = WaitKind.Routine;
                record.Target = other;
                return true;
            case WaitUntil until:
                record.Wait = WaitKind.Until;
                record.Target = until;
                return true;
            case WaitWhile whileWait:
                record.Wait = WaitKind.While;
                record.Target = whileWait;
                return true;
            case IEnumerator nested:
                (record.Outer ??= new Stack<IEnumerator>()).Push(record.Top);
                // Returning false makes Advance step the nested iterator at once.
                record.Top = nested;
                return false;
            default:
                // Any other value (a number, say) is a one-frame wait.
                record.Wait = WaitKind.NextFrame;
                record.WakeFrame = clock.FrameCount + 1;
                return true;
        }
    }
}
