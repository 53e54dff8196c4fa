using Strikepoint.Engine;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Enemies;
using Strikepoint.Game.Level;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Autoplay;

/// <summary>
/// The bot in a level: each frame it looks at what a player can know (the view, the radar, the heads-up
/// display, the walkable surface), decides, and works the player's controls through the simulated
/// input device. It never moves, heals or damages anything itself.
/// </summary>
public sealed partial class LevelPilot
{
    /// <summary>Seconds between two looks at the surroundings.</summary>
    public const float SenseSeconds = 0.1f;

    private readonly AutoplayTuning tuning;
    private readonly ReactionTimer reaction;
    private readonly AimError aimError;
    private readonly GameRandom random;
    private SimulatedInputDevice? device;

    private GameController? controller;
    private FPSPlayer? body;
    private SmoothMouseLook? look;
    private Transform? eye;
    private Transform? playerRoot;
    private CharacterDamage? android;
    private NavSurface? surface;
    private CapsuleCollider? capsule;
    private float fullHealth = 1f;
    private double nextSense;
    private bool active;

    public LevelPilot(AutoplayTuning tuning, GameRandom random)
    {
        this.tuning = tuning;
        this.random = random;
        reaction = new ReactionTimer(tuning, random);
        aimError = new AimError(tuning, random);
    }

    /// <summary>True once the level's parts are found and the bot plays.</summary>
    public bool Active => active;

    /// <summary>The level controller of the level played.</summary>
    public GameController? Controller => controller;

    /// <summary>Finds the level's player, android, enemies and barrels; false while the level is not ready yet.</summary>
    public bool Begin(GameEngine engine, GameController level)
    {
        if (level.Player is not { } player || level.AllLevels is not { } slots || level.WeaponRef is null)
            return false;
        body = player.Transform.Find("FPS Player")?.GameObject.GetComponent<FPSPlayer>();
        look = player.Transform.Find("FPS Camera")?.GameObject.GetComponent<SmoothMouseLook>();
        eye = PlayerLookup.Control()?.Transform ?? look?.Transform;
        if (body is null || look is null || eye is null)
            return false;
        controller = level;
        capsule = body.GetComponent<CapsuleCollider>();
        playerRoot = player.Transform;
        device = engine.Module<InputSystem>().Simulated;
        android = GameObject.Find("AndroidNPC")?.GetComponent<CharacterDamage>();
        surface = engine.Module<NavigationModule>().Surface;
        fullHealth = Math.Max(1f, body.hitPoints);
        FindLevelParts(slots.Transform.GetChild(level.LevelToPlay));
        PlanExploration();
        reaction.Reset();
        ResetState();
        active = true;
        return true;
    }

    /// <summary>Lets every control go (the level ended or is being left) and lets go of the level's objects.</summary>
    public void End()
    {
        if (!active)
            return;
        active = false;
        ReleaseAll();
        Forget();
    }

    /// <summary>
    /// Drops every reference into the level, its reused buffers included: a soak plays thousands of
    /// levels in one process, and a stale entry here would keep a whole finished level alive.
    /// </summary>
    private void Forget()
    {
        controller = null;
        body = null;
        look = null;
        eye = null;
        playerRoot = null;
        android = null;
        surface = null;
        capsule = null;
        targetBody = null;
        spawners.Clear();
        barrels.Clear();
        Array.Clear(hits);
        Array.Clear(contactBodies);
        contactCount = 0;
    }

    /// <summary>One frame of play at game time <paramref name="now"/>.</summary>
    public void Step(double now, float deltaSeconds, Logger logger)
    {
        if (!active || body is null || look is null || eye is null || controller is null)
            return;
        if (body.hitPoints <= 0f || controller.Ending != LevelEnd.None)
        {
            ReleaseAll();
            return;
        }
        if (now >= nextSense)
        {
            nextSense = now + SenseSeconds;
            Sense(now);
            Decide(now);
        }
        Act(now, deltaSeconds);
        Trace(logger, now);
    }
}
