namespace Strikepoint.Game.Player;

public sealed partial class WeaponBehavior
{
    // Trigger.

    /// <summary>Fires when the button is released after a pull (grenade).</summary>
    public bool fireOnRelease;

    /// <summary>A pull is under way.</summary>
    public bool fireOnReleaseState;

    /// <summary>The release shot is due.</summary>
    public bool doReleaseFire;

    /// <summary>Minimum pull duration.</summary>
    public float pullTime = 0.5f;

    /// <summary>When the pull started.</summary>
    public float pullTimer;

    /// <summary>Minimum release duration.</summary>
    public float releaseTime = 0.5f;

    /// <summary>When the release started.</summary>
    public float releaseTimer;

    /// <summary>Longest useful hold.</summary>
    public float maxHoldTime = 3f;

    /// <summary>Held time.</summary>
    public float fireHoldTimer;

    /// <summary>Held fraction, 0 to 1.</summary>
    public float fireHoldMult;

    public bool pullAnimState;

    public bool releaseAnimState;

    /// <summary>Grenade fuse before any hold.</summary>
    public float fuseTime = 2f;

    /// <summary>The "Fire Mode" button switches modes.</summary>
    public bool fireModeSelectable;

    /// <summary>The mode button has been released since the last switch.</summary>
    public bool fireModeState;

    /// <summary>One shot per press.</summary>
    public bool semiAuto;

    /// <summary>The shot of this press was fired.</summary>
    public bool semiState;

    public bool burstFire;

    /// <summary>The mode cycle includes both burst and automatic.</summary>
    public bool burstAndAuto;

    public int burstShots = 3;

    public int burstShotsFired;

    /// <summary>A burst is running.</summary>
    public bool burstState;

    /// <summary>The press that started the burst is still held.</summary>
    public bool burstHold;

    /// <summary>Shots that do not alert enemies.</summary>
    public bool silentShots;

    /// <summary>The authored value of <see cref="silentShots"/>.</summary>
    public bool initialSilentShots;

    public bool fireableUnderwater = true;

    /// <summary>The empty click under water has played.</summary>
    public bool waterFireState;

    /// <summary>The empty-hands weapon.</summary>
    public bool unarmed;

    /// <summary>Firing is allowed this frame (false while sprinting).</summary>
    public bool canShoot = true;

    /// <summary>A shot was fired within the last 0.2 seconds.</summary>
    public bool shooting;

    /// <summary>The empty click may play for this press.</summary>
    public bool cantFireState;

    /// <summary>No firing in third person.</summary>
    public bool disableFiring;

    // Melee and block.

    /// <summary>Delay from swing to hit; non-zero marks a melee weapon.</summary>
    public float meleeSwingDelay;

    /// <summary>The "Melee Attack" button strikes with this weapon.</summary>
    public bool offhandMeleeAttack;

    public float meleeAttackTime = 0.3f;

    public float offhandMeleeDelay = 0.15f;

    public float offhandMeleeRange = 1.5f;

    public float offhandMeleeDamage = 100f;

    public bool allowDownwardMelee = true;

    /// <summary>An empty weapon strikes on a fire press.</summary>
    public bool meleeIfNoAmmo;

    public float lastMeleeTime;

    public bool meleeBlendState;

    /// <summary>A strike is running.</summary>
    public bool meleeActive;

    /// <summary>The aim button raises a block instead of the sights.</summary>
    public bool zoomIsBlock;

    public bool hitCancelsBlock = true;

    public float blockDefenseAmt = 0.5f;

    public float blockCoverage = 0.45f;

    public bool onlyBlockMelee;

    /// <summary>Delay from swing to hit in third person.</summary>
    public float tpMeleeSwingDelay;
}
