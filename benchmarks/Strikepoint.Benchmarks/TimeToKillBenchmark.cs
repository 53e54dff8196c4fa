using System.Globalization;
using Strikepoint.Game.Options;
using Strikepoint.Game.Tests.Enemies;

namespace Strikepoint.Benchmarks;

/// <summary>
/// Game seconds one soldier needs to kill a full-health player standing 10 m away in the open, from
/// its first shot, at each difficulty over ten seeds: the figure the fairness rule (at least 3 s at
/// Normal) is about. Also its shots and the share of them that hit.
/// </summary>
internal static class TimeToKillBenchmark
{
    private const int Seeds = 10;

    public static void Run()
    {
        Console.WriteLine("difficulty   mean s    min s    max s   shots   hit");
        foreach (var difficulty in (ReadOnlySpan<Difficulty>)[Difficulty.Easy, Difficulty.Normal, Difficulty.Hard])
        {
            var times = new List<double>();
            var shots = 0;
            var hits = 0;
            var survived = 0;
            for (ulong seed = 1; seed <= Seeds; seed++)
            {
                var duel = SoldierDuel.Run(difficulty, seed);
                shots += duel.Shots;
                hits += duel.Hits;
                if (duel.KillSeconds is { } seconds)
                    times.Add(seconds);
                else
                    survived++;
            }
            var line = times.Count == 0
                ? $"{DifficultyScale.Caption(difficulty),-10}  the player outlived every duel"
                : string.Format(CultureInfo.InvariantCulture, "{0,-10} {1,7:F1}  {2,7:F1}  {3,7:F1}  {4,6}  {5,4:P0}",
                    DifficultyScale.Caption(difficulty), times.Average(), times.Min(), times.Max(), shots / Seeds, hits / (double)Math.Max(1, shots));
            Console.WriteLine(survived == 0 ? line : line + $"  ({survived} of {Seeds} not killed within the limit)");
        }
    }
}
