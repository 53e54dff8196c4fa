using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Storage;

namespace Strikepoint.Engine;

/// <summary>What a host hands to a new engine.</summary>
public sealed class EngineOptions
{
    public Logger? Logger { get; init; }

    public PreferenceStore? Preferences { get; init; }

    /// <summary>Seed of the game's random source.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>Rethrow exceptions from components instead of logging them (tests).</summary>
    public bool RethrowComponentExceptions { get; init; }
}
