using System.Diagnostics;

namespace Strikepoint.Engine.Tests.Fuzz;

/// <summary>
/// Feeds damaged copies of a file to a reader and sorts the outcomes: accepted, refused with the
/// reader's own documented error, crashed (any other exception) or hung (no answer within the limit).
/// </summary>
public static class FuzzRun
{
    public const int Mutants = 300;

    public const ulong Seed = 20261225;

    /// <summary>Long enough for any reader of these small files on a loaded machine, short enough to call a loop a hang.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(10);

    public readonly record struct Outcome(int Accepted, int Refused, List<string> Crashes, int Hangs)
    {
        public override string ToString() => $"{Accepted} accepted, {Refused} refused, {Crashes.Count} crashes, {Hangs} hangs";
    }

    /// <param name="read">Reads one mutant; returns normally when it was accepted.</param>
    /// <param name="isRefusal">True for the exceptions the reader documents for bad input.</param>
    public static Outcome Run(byte[] original, Action<byte[]> read, Func<Exception, bool> isRefusal, ulong seed = Seed, int mutants = Mutants)
    {
        var mutator = new Mutator(seed);
        var accepted = 0;
        var refused = 0;
        var hangs = 0;
        var crashes = new List<string>();
        for (var i = 0; i < mutants; i++)
        {
            var mutant = mutator.Mutate(original);
            Exception? failure = null;
            var watch = Stopwatch.StartNew();
            var task = Task.Run(() =>
            {
                try
                {
                    read(mutant);
                }
                catch (Exception exception)
                {
                    failure = exception;
                }
            });
            if (!task.Wait(HangLimit))
            {
                hangs++;
                break;
            }
            if (failure is null)
                accepted++;
            else if (isRefusal(failure))
                refused++;
            else
                crashes.Add($"mutant {i}: {failure.GetType().Name}: {failure.Message}");
        }
        return new Outcome(accepted, refused, crashes, hangs);
    }
}
