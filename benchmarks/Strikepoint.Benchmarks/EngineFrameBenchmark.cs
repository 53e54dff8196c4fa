/*
 * Builds 1,000 objects, each with ten counting components and one Waiter whose routine stays
 * suspended, then times engine steps over them and prints the number of routines still waiting.
 */
using System.Collections;
using Strikepoint.Engine;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Benchmarks;

/// <summary>Headless frame cost with 10,000 idle components and 1,000 routines waiting for game time.</summary>
internal static class EngineFrameBenchmark
{
    private sealed class IdleBehaviour : Behaviour
    {
        public int Frames;

        protected override void Update() => Frames++;
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// One shared instance serves every waiter. Its million seconds far outlast the 3,301 steps
        /// of 1/60 s, about 55 s, so no routine resumes during the measurement.
        /// </summary>
        private static readonly WaitForSeconds LongWait = new(1e6f);

        protected override void Start() => StartCoroutine(Wait());

        private static IEnumerator Wait()
        {
            yield return LongWait;
        }
    }

    public static void Run()
    {
        using var engine = new GameEngine();
        for (var i = 0; i < 1000; i++)
        {
            var gameObject = new GameObject($"holder {i}");
            for (var j = 0; j < 10; j++)
                gameObject.AddComponent<IdleBehaviour>();
            gameObject.AddComponent<Waiter>();
        }
        // This step comes before the measured run, keeping first-frame work out of it.
        engine.Step(1.0 / 60.0);
        var result = Measure.Run(() => engine.Step(1.0 / 60.0), warmup: 300, iterations: 3000);
        Measure.Print("frame, 10,000 components + 1,000 waiting routines", result);
        Console.WriteLine($"routines waiting: {engine.RoutineCount}");
    }
}
