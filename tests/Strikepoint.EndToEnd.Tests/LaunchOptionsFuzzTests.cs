/*
 * Mutates one long, valid command line and hands each mutant to the parser in process, without
 * starting the program. The callback throws when a result breaks the parser's rules, and the
 * closing assertion demands no crashes and no hangs.
 */
using System.Text;
using Strikepoint.Engine.Tests.Fuzz;
using Xunit.Abstractions;

namespace Strikepoint.EndToEnd.Tests;

/// <summary>Damaged command lines: each is read or refused with the usage code and a message, never a crash or a hang.</summary>
public sealed class LaunchOptionsFuzzTests(ITestOutputHelper output)
{
    [Fact]
    public void CommandLines()
    {
        var original = Encoding.UTF8.GetBytes(
            "--headless --prefs /tmp/p.json --log run.log --quit-after 2.5 --fixed-dt 0.02 --seed 42 --script run.script "
            + "--preview-level depot.level --preview-characters 4 --touch --no-ads --verbose --check-window 4");

        var outcome = FuzzRun.Run(original, mutant =>
        {
            // Bytes that are not valid UTF-8 decode to the replacement character instead of
            // throwing, so such mutants still reach the parser.
            var args = Encoding.UTF8.GetString(mutant).Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var parsed = new LaunchOptionsParser().Parse(args, new StringWriter(), new StringWriter());
            // Success without options is allowed because a help request ends that way.
            if (parsed.Options is null && parsed.ExitCode is not (ExitCodes.BadOptions or ExitCodes.Success))
                throw new InvalidOperationException($"exit code {parsed.ExitCode}");
            // An option that was not given is null, which matches none of these patterns and
            // passes.
            if (parsed.Options?.FixedDeltaSeconds is < 0.0001 or > 1 || parsed.Options?.QuitAfterSeconds is < 0 || parsed.Options?.QuitAfterSeconds is double.NaN)
                throw new InvalidOperationException("a value out of its bounds was accepted");
        }, static _ => false);

        output.WriteLine($"command lines: {FuzzRun.Mutants} mutants: {outcome}");
        Assert.True(outcome.Crashes.Count == 0 && outcome.Hangs == 0, $"{outcome}\n{string.Join('\n', outcome.Crashes.Take(10))}");
    }
}
