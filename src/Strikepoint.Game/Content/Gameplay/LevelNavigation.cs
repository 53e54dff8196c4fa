using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>
/// Makes its level's walkable surface the scene's while the level slot is active. A gameplay scene
/// holds all its story's levels; only the one played is switched on, so its surface is the one used.
/// </summary>
public sealed class LevelNavigation : Behaviour
{
    public NavSurface? surface;

    /// <summary>The level whose surface is used when <see cref="surface"/> is not given (it may still be baking).</summary>
    public LevelRoot? level;

    protected override void OnEnable()
    {
        surface ??= level?.Navigation;
        if (surface is not null)
            Engine.Module<NavigationModule>().SetSurface(surface);
    }
}
