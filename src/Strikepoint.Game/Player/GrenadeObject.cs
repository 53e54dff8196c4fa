using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Captions;

namespace Strikepoint.Game.Player;

/// <summary>The fuse of a thrown grenade: detonates the explosive on the same object once its time is up.</summary>
public sealed class GrenadeObject : Behaviour, ICollisionHandler
{
    /// <summary>Seconds from activation to detonation; the throwing weapon sets it at the throw.</summary>
    public float fuseTimeAmt;

    /// <summary>Game time of the latest activation.</summary>
    public float startTime;

    /// <summary>The explosive on the same object.</summary>
    public ExplosiveObject? ExplosiveObjectComponent;

    /// <summary>The weapon that throws this grenade; the fuse does not use it.</summary>
    public WeaponBehavior? WeaponBehaviorComponent;

    [NonSerialized] private bool landed;

    protected override void OnEnable()
    {
        startTime = Time.GameTime;
        landed = false;
    }

    /// <summary>The first touch of ground after a throw is captioned when it is near the player.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (landed)
            return;
        landed = true;
        CaptionBoard.Post(CaptionKind.GrenadeLanded, Transform.Position);
    }

    protected override void Start() => ExplosiveObjectComponent ??= GetComponent<ExplosiveObject>();

    protected override void Update()
    {
        var explosive = ExplosiveObjectComponent;
        if (explosive is null || Time.GameTime < startTime + fuseTimeAmt)
            return;
        explosive.ApplyDamage(explosive.hitPoints + 1f);
    }
}
