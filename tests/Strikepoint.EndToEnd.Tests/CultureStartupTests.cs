/*
 * Checks the decision table of CultureStartup.NeedsInvariant with made-up variables and libraries,
 * so the result does not depend on the ICU installed on the machine.
 */
namespace Strikepoint.EndToEnd.Tests;

public sealed class CultureStartupTests
{
    /// <summary>
    /// Both libraries must load with the same version: 72 with 72 passes, 72 with 71 does not.
    /// Version 50 is accepted and 49 is not, names without a version do not count, and a variable
    /// set to "0" does not ask for invariant mode.
    /// </summary>
    [Theory]
    [InlineData(false, false, "", "", "", false)]
    [InlineData(true, false, "", "", "", true)]
    [InlineData(true, false, "", "", "libicuuc.so.72 libicui18n.so.72", false)]
    [InlineData(true, false, "", "", "libicuuc.so.50 libicui18n.so.50", false)]
    [InlineData(true, false, "", "", "libicuuc.so.49 libicui18n.so.49", true)]
    [InlineData(true, false, "", "", "libicuuc.so.72", true)]
    [InlineData(true, false, "", "", "libicuuc.so.72 libicui18n.so.71", true)]
    [InlineData(true, false, "", "", "libicuuc.so libicui18n.so", true)]
    [InlineData(true, true, "", "", "", false)]
    [InlineData(true, false, "1", "", "", false)]
    [InlineData(true, false, "true", "", "", false)]
    [InlineData(true, false, "0", "", "", true)]
    [InlineData(true, false, "", "72.1", "", false)]
    public void The_run_switches_to_the_invariant_culture_only_where_the_system_must_but_cannot_supply_icu(
        bool needsIcu, bool alreadyInvariant, string invariantVariable, string appLocalVariable, string loadable, bool switches)
    {
        var libraries = loadable.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        string? Variable(string name) => name switch
        {
            "DOTNET_SYSTEM_GLOBALIZATION_INVARIANT" when invariantVariable.Length > 0 => invariantVariable,
            "DOTNET_SYSTEM_GLOBALIZATION_APPLOCALICU" when appLocalVariable.Length > 0 => appLocalVariable,
            _ => null,
        };

        // The list's Contains stands for the library loader, so a name loads only if the row
        // spells it exactly.
        Assert.Equal(switches, CultureStartup.NeedsInvariant(needsIcu, alreadyInvariant, Variable, libraries.Contains));
    }
}
