/*
 * Carries out the explosion once an explosive's hit points run out. Detonate waits out the delay,
 * shows the effect, hides the model and passes each collider in reach to Strike. Props and the
 * player are damaged there and then through Deliver, while body parts are only noted, so that
 * DamageCharacters can hurt each character once after the loop. Both paths set explosionDamageAmt
 * before calling Deliver, which reads it. CleanUp then waits for the sound and either resets and
 * recycles the explosive or destroys it.
 */
using System.Collections;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player;

public sealed partial class ExplosiveObject : IDamageable
{
    /// <summary>Layer of the player's body.</summary>
    public const int PlayerLayer = 11;

    /// <summary>Lift of the blast's push.</summary>
    public const float UpwardsModifier = 3f;

    /// <summary>Most colliders one blast considers.</summary>
    private const int VictimCapacity = 64;

    private static readonly WaitForSeconds CleanUpWait = new(0.2f);

    /// <summary>Own sound source (the explosion sound).</summary>
    public AudioSource? aSource;

    /// <summary>The victim being processed.</summary>
    public Collider? hitCollider;

    public Rigidbody? hitRigidbody;

    /// <summary>
    /// Reused by each blast to avoid a new array; colliders beyond its length are missed.
    /// </summary>
    [NonSerialized] private Collider[] victims = new Collider[VictimCapacity];
    [NonSerialized] private readonly List<MeshRenderer> renderers = [];

    protected override void Start()
    {
        WeaponEffectsComponent ??= FindFirstObjectByType<CameraControl>()?.playerObj?.GetComponent<WeaponEffects>();
        aSource ??= GetComponent<AudioSource>();
        // Takes the configured hit points as the value that a pooled reset restores.
        initialHitPoints = hitPoints;
    }

    partial void BeginDetonation() => StartCoroutine(Detonate());

    /// <summary>The blast: after the damage delay, the explosion shows and everything in reach that the blast can see is hurt and pushed.</summary>
    public IEnumerator Detonate()
    {
        yield return new WaitForSeconds(damageDelay);
        // Read after the delay, so an explosive that is still moving blasts where it is now.
        var position = Transform.Position;
        WeaponEffectsComponent?.ExplosionEffect(position);
        ShowRenderers(false);
        if (aSource is not null)
        {
            // Pitch follows the time scale: at half speed it falls between 0.375 and 0.5.
            aSource.Pitch = GameRandom.Range(0.75f * Time.TimeScale, Time.TimeScale);
            if (aSource.Clip is { } blast)
                aSource.Clip = SoundVariation.Pick(blast);
            aSource.Play();
        }
        // Set even without a sound source, because CleanUp would otherwise wait forever.
        audioPlayed = true;
        victims ??= new Collider[VictimCapacity];
        var count = Physics.OverlapSphereNonAlloc(position, radius, victims, blastMask);
        var own = GetComponent<Collider>();
        struckCharacters = 0;
        for (var i = 0; i < count; i++)
        {
            var victim = victims[i];
            // Emptied at once so that the reused buffer does not keep the collider referenced
            // after the blast.
            Array.Clear(victims, i, 1);
            if (ReferenceEquals(victim, own) || !IsAlive(victim))
                continue;
            Strike(victim, position);
        }
        // Must follow the loop: a character's nearest visible part is known only when all
        // colliders have been tried.
        DamageCharacters(position);
        if (objectPoolIndex == 0 && own is not null)
            own.Enabled = false;
        yield return CleanUp();
    }

    private void Strike(Collider victim, System.Numerics.Vector3 position)
    {
        hitCollider = victim;
        var toVictim = victim.Transform.Position - position;
        // The ray reaches past the radius because a collider can touch the sphere while its own
        // position lies outside it.
        if (!Physics.Raycast(position, toVictim, out var sight, 2f * radius, obstructionMask))
            return;
        // Damage falls off linearly: 200 damage with radius 7 gives 100 at 3.5 metres and 0 from 7
        // metres on.
        explosionDamageAmt = explosionDamage * GameMath.Clamp01(1f - toVictim.Length() / radius);
        if (explosionDamageAmt >= 1f && ReferenceEquals(sight.Collider, victim))
        {
            if (victim.GameObject.Layer == WeaponBehavior.BodyPartLayer)
                NoteCharacterPart(victim, toVictim.LengthSquared());
            else
                Deliver(victim.GameObject, position);
        }
        hitRigidbody = victim.AttachedRigidbody;
        // Multiplying by mass cancels it out of the impulse, so light and heavy bodies gain
        // similar speed.
        hitRigidbody?.AddExplosionForce(blastForce * hitRigidbody.Mass, position, radius, UpwardsModifier, ForceMode.Impulse);
    }

    private void Deliver(GameObject target, System.Numerics.Vector3 position)
    {
        // The layer picks the receiver; a target on any other layer takes no damage.
        switch (target.Layer)
        {
            case WeaponBehavior.PropLayer:
                // Another explosive on this layer can be set off here, and blasts after its own
                // delay.
                target.GetComponent<IDamageable>()?.ApplyDamage(explosionDamageAmt);
                break;
            case PlayerLayer:
                target.GetComponent<FPSPlayer>()?.ApplyDamage(explosionDamageAmt, null, false);
                break;
            case WeaponBehavior.BodyPartLayer:
                target.GetComponent<ICharacterDamage>()?.ApplyDamage(explosionDamageAmt, default, position, Transform, false, true, null, 0f);
                target.GetComponent<ILocationDamage>()?.ApplyDamage(explosionDamageAmt, default, position, Transform, false, true);
                break;
        }
    }

    /// <summary>Once the sound has ended: a pooled explosive is made ready again and handed back, any other one goes away.</summary>
    private IEnumerator CleanUp()
    {
        while (!audioPlayed || (aSource is not null && aSource.IsPlaying))
            yield return CleanUpWait;
        if (objectPoolIndex != 0)
        {
            ResetExplosiveObject();
            // A reset explosive left in the scene would be set off again by its own fuse.
            PelmObjectPool.instance?.RecyclePooledObj(objectPoolIndex, GameObject);
            yield break;
        }
        // Must come before Destroy, which would take the children along.
        ReleaseAttachments();
        Destroy(GameObject);
    }

    /// <summary>Marks go back to their pools; loose physics parts fall free as usable objects.</summary>
    private void ReleaseAttachments()
    {
        // Runs backwards because detaching a child shifts the indices of those after it.
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.GetComponent<BulletMark>() is { } mark)
            {
                PelmObjectPool.instance?.RecyclePooledObj(mark.poolIndex, child);
                continue;
            }
            if (child.GetComponent<Rigidbody>() is not { } part)
                continue;
            child.Transform.SetParent(null);
            part.IsKinematic = false;
            if (child.GetComponent<Collider>() is { } partCollider)
                partCollider.IsTrigger = false;
            child.Tag = "Usable";
        }
    }

    partial void EnableOwnCollider()
    {
        if (GetComponent<Collider>() is { } own)
            own.Enabled = true;
        // Undoes the hiding done by Detonate, so a recycled explosive is visible again.
        ShowRenderers(true);
    }

    private void ShowRenderers(bool visible)
    {
        renderers.Clear();
        GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        for (var i = 0; i < renderers.Count; i++)
            renderers[i].Enabled = visible;
        renderers.Clear();
    }
}
