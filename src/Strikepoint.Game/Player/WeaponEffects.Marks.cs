/*
 * Leaves a bullet or melee mark where a ray hit. BulletMarks rules out surfaces by layer and tag,
 * gets the surface's pool indices from MarksFor, then spawns one at random and parents it to the
 * object hit, so the mark follows it when it moves. A missing collider, an empty index list or a
 * missing pool ends the call quietly without a mark.
 */
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player;

public sealed partial class WeaponEffects
{
    /// <summary>Layer of objects that never take marks.</summary>
    public const int NoMarkLayer = 9;

    /// <summary>Marks sit this far off the surface so they do not flicker into it.</summary>
    private const float MarkLift = 0.025f;

    /// <summary>Places one bullet mark for a ray hit, chosen by the surface's tag.</summary>
    public void BulletMarks(RaycastHit hit, bool meleeAttack)
    {
        var collider = hit.Collider;
        if (collider is null)
            return;
        var target = collider.GameObject;
        if (target.Layer is NoMarkLayer or WeaponBehavior.BodyPartLayer || TakesNoMark(target.Tag))
            return;
        var marks = MarksFor(target.Tag, meleeAttack);
        if (marks.Length == 0 || PelmObjectPool.instance is not { } pool)
            return;
        markObjID = marks[GameRandom.Range(0, marks.Length)];
        var rotation = Rotation.FromToRotation(VectorMath.Up, hit.Normal);
        var mark = pool.SpawnPooledObj(markObjID, hit.Point + hit.Normal * MarkLift, rotation);
        // Keeping the world position leaves the mark at the hit point just computed, whatever the
        // target's own transform.
        mark.Transform.SetParent(target.Transform, worldPositionStays: true);
        float width = 1f, length = 1f, spin;
        if (meleeAttack)
        {
            spin = GameRandom.Range(-70, 71);
        }
        else
        {
            // Width and length vary separately between 0.75 and 1.25, so bullet marks differ in
            // shape too; melee marks stay at 1 and only spin, over a wider span.
            width += GameRandom.Range(-0.25f, 0.25f);
            length += GameRandom.Range(-0.25f, 0.25f);
            spin = GameRandom.Range(-50, 51);
        }
        mark.GetComponent<BulletMark>()?.Place(width, length, spin);
    }

    /// <summary>Water, flesh, pick-ups and the like never take marks.</summary>
    public static bool TakesNoMark(string tag) => tag is "NoHitMark" or "PickUp" or "Flesh" or "Usable" or "Water";

    /// <summary>
    /// Stone has no melee list and falls through to the dirt one; glass uses the same list for both
    /// kinds of hit.
    /// </summary>
    private int[] MarksFor(string tag, bool meleeAttack) => meleeAttack
        ? tag switch
        {
            "Dirt" => dirtMarksMeleeID,
            "Metal" => metalMarksMeleeID,
            "Wood" => woodMarksMeleeID,
            "Glass" => glassMarksID,
            _ => dirtMarksMeleeID,
        }
        : tag switch
        {
            "Dirt" => dirtMarksID,
            "Metal" => metalMarksID,
            "Wood" => woodMarksID,
            "Glass" => glassMarksID,
            "Stone" => stoneMarksID,
            _ => dirtMarksID,
        };
}
