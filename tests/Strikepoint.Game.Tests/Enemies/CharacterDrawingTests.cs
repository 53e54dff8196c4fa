/*
 * Follows the single merged skinned draw of a character from life through a fatal hit and two
 * seconds of falling. The character is copied from an inactive template, activated and stepped so
 * that its merged group exists before the kill. Each later frame steps the session and then
 * gathers the render list, and the matrices of the last gathered frame are compared with the
 * transforms of their source parts.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Enemies;

namespace Strikepoint.Game.Tests.Enemies;

/// <summary>A game character's one merged draw through its life: alive, killed, lying as a ragdoll, its weapon dropped.</summary>
public sealed class CharacterDrawingTests
{
    public static TheoryData<string> Kinds => [EnemyTypes.Soldier.Kind, EnemyTypes.Zombie.Kind];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_killed_character_stays_one_draw_that_follows_its_falling_parts_and_leaves_the_dropped_weapon_out(string kind)
    {
        using var session = new HeadlessSession(1.0 / 60.0);
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(30f, 1f, 30f);
        var camera = new GameObject("eye").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1.5f, -5f);
        var holder = new GameObject("Templates");
        // The inactive holder keeps the template itself from running; only the copy is activated.
        holder.SetActive(false);
        var type = kind == EnemyTypes.Zombie.Kind ? EnemyTypes.Zombie : EnemyTypes.Soldier;
        var character = EngineObject.Instantiate(CharacterBuilder.Build(type, holder.Transform, _ => null), Vector3.Zero, Quaternion.Identity);
        character.SetActive(true);
        session.Step(5);
        var world = session.Engine.Module<RenderWorld>();
        var list = new RenderList();
        var merged = character.GetComponent<Engine.Characters.HumanoidRig>()!.GetComponent<MergedMeshRenderer>()!;
        var group = Assert.Single(merged.Groups);
        var damage = character.GetComponent<CharacterDamage>()!;

        damage.ApplyDamage(1000f, Vector3.UnitZ, camera.Transform.Position, null, true, false, null, 0f);
        for (var frame = 0; frame < 120; frame++)
        {
            session.Step(1);
            world.Gather(camera, list);
            // The same group object must survive each frame: the merged mesh is kept through death
            // and not rebuilt or split.
            Assert.Same(group, Assert.Single(merged.Groups));
        }

        var body = Assert.Single(list.SkinnedUnshadowed.ToArray()).Group;
        for (var bone = 0; bone < body.BoneCount; bone++)
        {
            var source = body.Sources[bone];
            // A part that is switched off keeps its slot in the palette and gets the hidden
            // matrix, so bone indices stay valid while the part disappears from the draw.
            var expected = source.IsActiveAndEnabled ? source.Transform.LocalToWorldMatrix : MergedMeshGroup.HiddenBone;
            Assert.Equal(expected, body.Palette[bone]);
        }
        // Runs only for characters that have a gunObj. Its slot must be hidden because the dropped
        // weapon is no longer part of the body.
        if (damage.gunObj is { } gun)
            Assert.Equal(MergedMeshGroup.HiddenBone, body.Palette[Array.IndexOf(body.Sources.ToArray(), gun.GetComponent<MeshRenderer>())]);
    }
}
