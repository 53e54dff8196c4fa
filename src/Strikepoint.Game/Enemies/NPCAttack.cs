using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Enemies;

/// <summary>
/// The weapon of a non-player character. The behaviour calls <see cref="Fire"/> once per attack; a
/// burst of instant shots (or strikes) then goes at the aim point with a random spread and damages
/// the first thing in the way: the player, another character or an explosive prop.
/// </summary>
public sealed partial class NPCAttack : Behaviour
{
    public AI? AIComponent;
    public WeaponEffects? WeaponEffectsComponent;
    public FPSRigidBodyWalker? FPSWalker;
    public GameObject? playerObj;
    public Transform? myTransform;
    public Vector3 targetPos;
    public float range = 100f;

    /// <summary>Each axis of the aim point is offset by up to this much (times the difficulty's spread factor).</summary>
    public float inaccuracy = 0.5f;
    public float fireRate = 0.097f;
    public int burstShots;
    public int randomShots;
    public float force = 20f;

    /// <summary>Each shot deals between this and twice this (times the difficulty's damage factor).</summary>
    public float damage = 10f;
    public bool isMeleeAttack;
    public float damageAmt;
    public bool doneShooting = true;
    public int shotsFired;
    public bool randBurstState;
    public int randShotsAmt;
    public bool shooting;
    public bool reloading;
    public bool mFlashState;
    public Vector3 rayOrigin;
    public Vector3 targetDir;
    public RaycastHit[] hits = new RaycastHit[16];
    public bool hitObject;
    public MuzzleFlash? muzzleFlash;
    public Transform? muzzleFlashTransform;
    public AudioClip? firesnd;
    public float fireFxRandPitch = 0.86f;
    public AudioSource? aSource;
    public float shootStartTime;

    protected override void OnEnable()
    {
        myTransform = Transform;
        muzzleFlashTransform = muzzleFlash?.Transform;
        AIComponent ??= GetComponent<AI>();
        playerObj = PlayerLookup.Object();
        WeaponEffectsComponent = playerObj?.GetComponent<WeaponEffects>();
        FPSWalker = playerObj?.GetComponent<FPSRigidBodyWalker>();
        aSource ??= GetComponent<AudioSource>();
        shootStartTime = -2f * fireRate;
    }

    /// <summary>One trigger pull.</summary>
    public void Fire()
    {
        if (reloading)
            return;
        var now = Time.GameTime;
        if (!shooting)
        {
            FireOneShot();
            shootStartTime = now;
            shooting = true;
            doneShooting = false;
        }
        else if (now - shootStartTime > fireRate)
            shooting = false;
    }

    /// <summary>The burst: shots every <see cref="fireRate"/> while the target lives, until the burst's shots are fired.</summary>
    protected override void Update()
    {
        if (Time.GameTime - shootStartTime > fireRate)
            shooting = false;
        if (doneShooting || shotsFired >= burstShots + randShotsAmt)
        {
            EndBurst();
            return;
        }
        var ai = AIComponent;
        if (ai is not null && (ai.TargetIsPlayer || ai.TargetIsLiveCharacter))
        {
            if (!randBurstState)
            {
                randShotsAmt = randomShots > 0 ? GameRandom.Range(0, randomShots) : 0;
                randBurstState = true;
            }
            Fire();
        }
        else
            EndBurst();
    }

    private void EndBurst()
    {
        shotsFired = 0;
        doneShooting = true;
        randBurstState = false;
    }

    protected override void LateUpdate()
    {
        if (muzzleFlash is null)
            return;
        if (Time.GameTime - shootStartTime < 0.33f * fireRate && mFlashState)
        {
            muzzleFlash.Enabled = true;
            muzzleFlash.Flash();
            mFlashState = false;
        }
    }
}
