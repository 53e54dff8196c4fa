/*
 * Keeps the list of registered characters and picks a target for one of them on request.
 * FindClosestTarget first measures the player, shortening the reach for a crouched or prone one,
 * then scans the list for the nearest enemy by faction, and writes the winner straight into the
 * calling AI. If neither qualifies, the AI's target fields stay as they were. MoveFolowingNpcs
 * walks the same list to pass on a move order. The player references are looked up at Start and
 * again by a search that finds them missing.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Enemies;

/// <summary>
/// The live characters of a scene, on "NPC Manager": the target search every watching character runs
/// and the group move order for friendly characters.
/// </summary>
public sealed class NPCRegistry : Behaviour
{
    private static readonly PerEngine<NPCRegistry> Live = new();

    public static NPCRegistry? instance => Live.Value;

    public FPSRigidBodyWalker? FPSWalker;
    public List<AI> Npcs = [];
    public GameObject? playerObj;
    public Transform? playerTransform;
    /// <summary>
    /// The distances from here to playerDistMod are working values of FindClosestTarget,
    /// overwritten by each search whichever character asks.
    /// </summary>
    public float nearestNpcDist;
    public float NpcDist;
    public float playerDist;
    public float playerDistMod;
    public RaycastHit hit;

    /// <summary>
    /// Claims the per-engine slot behind instance; OnDestroy releases it with the same object.
    /// </summary>
    protected override void Awake() => Singleton.Claim(Live, this, persistent: false);

    protected override void OnDestroy() => Singleton.Release(Live, this);

    protected override void Start() => FindPlayer();

    private void FindPlayer()
    {
        playerObj = PlayerLookup.Object();
        playerTransform = playerObj?.Transform;
        FPSWalker = playerObj?.GetComponent<FPSRigidBodyWalker>();
    }

    public void Register(AI npc)
    {
        // A character may register repeatedly without being listed twice, which would make it
        // receive a group order twice.
        if (!Npcs.Contains(npc))
            Npcs.Add(npc);
    }

    /// <summary>
    /// Compares by reference, so exactly this object is removed; one that is not listed changes
    /// nothing.
    /// </summary>
    public void UnregisterNPC(AI NpcAI) => Npcs.RemoveAll(npc => ReferenceEquals(npc, NpcAI));

    /// <summary>Faction 1 fights 2 and 3, faction 2 fights 1 and 3, faction 3 fights 1 and 2; any other faction fights nobody.</summary>
    public static bool AreEnemies(int myFaction, int other) => myFaction switch
    {
        1 => other is 2 or 3,
        2 => other is 1 or 3,
        3 => other is 1 or 2,
        _ => false,
    };

    /// <summary>Points the caller at the nearest enemy character within reach, or at the player when the player is nearer and noticed.</summary>
    public void FindClosestTarget(GameObject NPC, AI NpcAIcomponent, Vector3 myPos, float distance, int myFaction)
    {
        // The player may not have existed at Start, so the lookup is repeated until it succeeds.
        if (playerTransform is null)
            FindPlayer();
        nearestNpcDist = distance;
        // With no player the distance is infinite, so the player cannot win any comparison below.
        playerDist = playerTransform is null ? float.PositiveInfinity : Vector3.Distance(myPos, playerTransform.Position);
        playerDistMod = distance;
        // Posture shortens the reach only while the player has not been heard. With a distance of
        // 40 and a sneakRangeMod of 0.4, a crouched player is noticed within 16 and a prone one
        // within 12.
        if (!NpcAIcomponent.heardPlayer && FPSWalker is not null)
        {
            if (FPSWalker.prone)
                playerDistMod = distance * NpcAIcomponent.sneakRangeMod * 0.75f;
            else if (FPSWalker.crouched)
                playerDistMod = distance * NpcAIcomponent.sneakRangeMod;
        }
        AI? candidate = null;
        for (var i = 0; i < Npcs.Count; i++)
        {
            var other = Npcs[i];
            if (ReferenceEquals(other, NpcAIcomponent) || !other.IsActiveAndEnabled)
                continue;
            NpcDist = Vector3.Distance(myPos, other.Transform.Position);
            // The comparison is strict, so of two enemies equally far away the one listed first is
            // kept.
            if (NpcDist < distance && NpcDist < nearestNpcDist && AreEnemies(myFaction, other.factionNum))
            {
                nearestNpcDist = NpcDist;
                candidate = other;
            }
        }
        // Faction 1 does not target the player. For the others the player must be inside the
        // posture reach and strictly nearer than the best enemy; with no enemy found,
        // nearestNpcDist still holds the full distance.
        if (myFaction != 1 && playerTransform is not null && playerDist < playerDistMod && playerDist < nearestNpcDist)
        {
            NpcAIcomponent.target = playerTransform;
            NpcAIcomponent.targetEyeHeight = NpcAIcomponent.PlayerAimHeight;
            NpcAIcomponent.TargetAIComponent = null;
            return;
        }
        // A hunter of the player does not switch to another character, even when the player is out
        // of reach.
        if (NpcAIcomponent.huntPlayer || candidate is null)
            return;
        NpcAIcomponent.TargetAIComponent = candidate;
        NpcAIcomponent.targetEyeHeight = candidate.eyeHeight;
        NpcAIcomponent.target = candidate.Transform;
        NpcAIcomponent.lastVisibleTargetPosition = candidate.Transform.Position + candidate.Transform.Up * candidate.eyeHeight;
    }

    /// <summary>Sends the player's companions (following, or on an ordered move) to a point; the first with a voice answers.</summary>
    public void MoveFolowingNpcs(Vector3 position)
    {
        var answered = false;
        for (var i = 0; i < Npcs.Count; i++)
        {
            var npc = Npcs[i];
            if (npc.leadPlayer || npc.factionNum != 1 || !(npc.followPlayer || npc.orderedMove))
                continue;
            npc.GoToPosition(position, true);
            // Once this is cleared, the character passes the test above for a later order only
            // through orderedMove.
            npc.followPlayer = false;
            // Characters without a voice clip still move but leave the answer to a later one in
            // the list.
            if (answered || (npc.moveToFx1 is null && npc.moveToFx2 is null))
                continue;
            npc.SayOneOf(npc.moveToFx1, npc.moveToFx2);
            if (npc.vocalFx is not null)
            {
                npc.vocalFx.SpatialBlend = 0f;
                npc.vocalFx.Pitch = GameRandom.Range(0.94f, 1f);
            }
            answered = true;
        }
    }
}
