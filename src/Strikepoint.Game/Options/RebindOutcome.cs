namespace Strikepoint.Game.Options;

/// <summary>What a rebinding did.</summary>
public enum RebindOutcome
{
    /// <summary>The cell already held exactly that.</summary>
    Unchanged,

    /// <summary>The binding was free and is now the cell's.</summary>
    Bound,

    /// <summary>Another control held it too; it keeps its other bindings and lost this one.</summary>
    Taken,

    /// <summary>Another control held it as its only binding; it was given this cell's old bindings.</summary>
    Swapped,

    /// <summary>Another control held it as its only binding and this cell had nothing to give back; nothing changed.</summary>
    Refused,
}
