using System.Diagnostics.CodeAnalysis;
using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Engine.Objects;

/// <summary>
/// A component's check of the references its scene builder sets. A reference that is missing is logged
/// once, as "Owner: 'field' is not wired; what goes without it.", and the check answers false so the
/// component skips the part that needs it instead of failing on it.
/// </summary>
/// <example><code>
/// [NonSerialized] private readonly Wiring wiring = new(nameof(Shop));
///
/// [MemberNotNullWhen(true, nameof(cashText), nameof(buyButton))]
/// private bool ShopWired =>
///     wiring.Require(cashText, nameof(cashText), "the shop is not refreshed")
///     &amp; wiring.Require(buyButton, nameof(buyButton), "the shop is not refreshed");
///
/// protected override void Awake() => _ = ShopWired;   // says at wake what is missing
/// public void Refresh() { if (!ShopWired) return; cashText.Content = ...; }
/// </code></example>
/// <remarks>
/// The guard is evaluated again at each use (a few reference compares, no allocation) so that the
/// compiler sees the references set; only the first miss of each field is logged. Chain with
/// <c>&amp;</c>, not <c>&amp;&amp;</c>, so that every missing field of a group is named at wake.
/// </remarks>
public sealed class Wiring(string owner)
{
    private List<string>? reported;

    /// <summary>The name the log lines start with (the component's type).</summary>
    public string Owner { get; } = owner;

    /// <summary>The fields found missing so far, in the order they were first seen.</summary>
    public IReadOnlyList<string> Missing => reported ?? (IReadOnlyList<string>)[];

    /// <returns>True when <paramref name="part"/> is set; else false, with one warning the first time for this field.</returns>
    public bool Require<T>([NotNullWhen(true)] T? part, string field, string without) where T : class
    {
        if (part is not null)
            return true;
        reported ??= [];
        if (!reported.Contains(field))
        {
            reported.Add(field);
            Log.Warning($"{Owner}: '{field}' is not wired; {without}.");
        }
        return false;
    }
}
