/*
 * Keeps a record for each running iterator and resumes it when its wait is over. Start runs a
 * routine up to its first wait, the frame and fixed passes resume due records through Advance, and
 * the Stop methods mark records done through Finish. Records leave the list only in
 * RemoveFinished, at the end of a pass, so indexes stay valid while a routine starts or stops
 * others. Removed records go to a pool that Start draws from.
 */
using System.Collections;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.Engine.Timing;

/// <summary>
/// Runs iterator routines. A routine runs at once up to its first wait; afterwards it resumes in the
/// routine pass after Update (or right after a physics step for <see cref="WaitForFixedUpdate"/>).
/// Yielding null waits one frame, a nested iterator runs to its end first.
/// </summary>
internal sealed partial class RoutineScheduler(GameEngine engine)
{
    private enum WaitKind
    {
        None,
        NextFrame,
        GameSeconds,
        RealSeconds,
        FixedStep,
        Operation,
        Routine,
        Until,
        While,
    }

    /// <summary>
    /// The state of one routine. Wait decides which wake field or Target counts; the other wake
    /// fields may still hold values of earlier waits.
    /// </summary>
    private sealed class Record
    {
        public Behaviour Owner = null!;
        public Coroutine Handle = null!;
        public IEnumerator Top = null!;
        /// <summary>
        /// The iterators suspended until Top ends, the nearest one on top; null until the first
        /// nesting.
        /// </summary>
        public Stack<IEnumerator>? Outer;
        public WaitKind Wait;
        public double WakeTime;
        public int WakeFrame;
        public int WakeFixedStep;
        public object? Target;
        public bool Done;
    }

    private readonly List<Record> records = [];
    private readonly Stack<Record> spare = new();
    private bool passRunning;

    /// <summary>Routines waiting to resume.</summary>
    public int Count => records.Count;

    public Coroutine Start(Behaviour owner, string? name, IEnumerator routine)
    {
        var handle = new Coroutine(name);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            engine.Logger.Write(Diagnostics.LogLevel.Warning,
                $"Routine {name ?? routine.GetType().Name} not started: '{owner.Name}' is inactive.");
            // Handed back as finished, so that a routine yielding this handle does not wait
            // forever.
            handle.IsFinished = true;
            return handle;
        }
        var record = spare.Count > 0 ? spare.Pop() : new Record();
        record.Owner = owner;
        record.Handle = handle;
        record.Top = routine;
        record.Wait = WaitKind.None;
        record.Target = null;
        record.Done = false;
        // Counted and listed before the first step, so that the routine can already be found and
        // stopped while that step runs.
        owner.routineCount++;
        records.Add(record);
        Advance(record);
        return handle;
    }

    public void Stop(Coroutine handle)
    {
        for (var i = 0; i < records.Count; i++)
        {
            // The handle of an ended routine finds no record, or one that Finish leaves alone,
            // since each Start makes a new handle.
            if (records[i].Handle == handle)
                Finish(records[i]);
        }
    }

    public void StopNamed(Behaviour owner, string name)
    {
        if (owner.routineCount == 0)
            return;
        for (var i = 0; i < records.Count; i++)
        {
            var record = records[i];
            if (!record.Done && record.Owner == owner && string.Equals(record.Handle.Name, name, StringComparison.Ordinal))
                Finish(record);
        }
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.routineCount == 0)
            return;
        for (var i = 0; i < records.Count; i++)
        {
            if (!records[i].Done && records[i].Owner == owner)
                Finish(records[i]);
        }
    }

    /// <summary>Number of live routines of a behaviour, or of one name of it.</summary>
    public int CountOf(Behaviour owner, string? name = null)
    {
        var count = 0;
        foreach (var record in records)
        {
            // Done records stay listed until the next sweep, so they must be skipped here.
            if (!record.Done && record.Owner == owner && (name is null || record.Handle.Name == name))
                count++;
        }
        return count;
    }

    /// <summary>The routine pass after Update: resumes what is due this frame.</summary>
    public void RunFramePass() => RunPass(fixedPass: false);

    /// <summary>Right after a physics step: resumes the routines waiting for one.</summary>
    public void RunFixedPass() => RunPass(fixedPass: true);

    private void RunPass(bool fixedPass)
    {
        // A pass requested from inside a pass does nothing; its sweep would shift the records the
        // outer loop is indexing.
        if (passRunning)
            return;
        passRunning = true;
        try
        {
            // Routines started during the pass lie past this count. Start has already run them to
            // their first wait, so they are first checked in the next pass.
            var count = records.Count;
            for (var i = 0; i < count; i++)
            {
                var record = records[i];
                if (!record.Done && IsDue(record, fixedPass))
                    Advance(record);
            }
        }
        finally
        {
            // Reset even when an exception passes through, or every later pass would return at
            // once.
            passRunning = false;
            RemoveFinished();
        }
    }

    private bool IsDue(Record record, bool fixedPass)
    {
        var clock = engine.Clock;
        if (fixedPass)
            return record.Wait == WaitKind.FixedStep && clock.FixedStepCount >= record.WakeFixedStep;
        // A fixed-step wait falls to the default here and is left to the fixed pass. A routine
        // waiting for another resumes in the same pass if it stands later in the list than the one
        // that ended, otherwise in the next.
        return record.Wait switch
        {
            WaitKind.NextFrame => clock.FrameCount >= record.WakeFrame,
            WaitKind.GameSeconds => clock.GameTimeExact + FrameClock.TimeEpsilon >= record.WakeTime,
            WaitKind.RealSeconds => clock.RealTimeExact + FrameClock.TimeEpsilon >= record.WakeTime,
            WaitKind.Operation => ((SceneLoadOperation)record.Target!).IsDone,
            WaitKind.Routine => ((Coroutine)record.Target!).IsFinished,
            WaitKind.Until => ((WaitUntil)record.Target!).Condition(),
            WaitKind.While => !((WaitWhile)record.Target!).Condition(),
            _ => false,
        };
    }

    private void Finish(Record record)
    {
        // Ending a record twice would lower the owner's count twice.
        if (record.Done)
            return;
        record.Done = true;
        record.Handle.IsFinished = true;
        record.Owner.routineCount--;
        record.Target = null;
        // Emptied because the stack stays with the pooled record; leftovers would resume under the
        // next routine.
        record.Outer?.Clear();
    }

    private void RemoveFinished()
    {
        // Slides live records over done ones in a single sweep and keeps their order: live, done,
        // live becomes two live records, and the leftover tail is cut off.
        var write = 0;
        for (var read = 0; read < records.Count; read++)
        {
            var record = records[read];
            if (record.Done)
            {
                // Cleared so that the pool does not keep ended behaviours and iterators in memory.
                record.Owner = null!;
                record.Top = null!;
                record.Handle = null!;
                spare.Push(record);
                continue;
            }
            records[write++] = record;
        }
        records.RemoveRange(write, records.Count - write);
    }
}
