using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Options;

/// <summary>
/// A component that shows the player's options and follows every change while it is enabled: it is
/// given the options when it is enabled, again when it starts (builders wire its references after
/// adding it, which enabled it already), and on each change.
/// </summary>
public abstract class OptionsFollower : Behaviour
{
    [NonSerialized] private OptionsModule? options;

    protected override void OnEnable()
    {
        options = Engine.Module<OptionsModule>();
        options.Changed += Follow;
        Follow(options.Current);
    }

    protected override void Start()
    {
        if (options is not null)
            Follow(options.Current);
    }

    protected override void OnDisable()
    {
        if (options is not null)
            options.Changed -= Follow;
    }

    /// <summary>Applies <paramref name="current"/>; called on enable, on start and on every change.</summary>
    protected abstract void Follow(GameOptions current);
}
