/*
 * Builds the animated and climbable decorations of a level out of simple meshes. Build places a
 * root at the centre of the grid cell, turns it to the facing and hands it to the method for its
 * kind, which works in the root's local space with +Z as the facing direction. Those methods nest
 * objects with Child, draw with Piece and block movement with Solid. Motion comes from behaviours
 * placed on a pivot object, so whatever hangs under that pivot moves while the rest stands still.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Level.SceneBehaviours;
using EngineRotation = Strikepoint.Engine.Mathematics.Rotation;

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>
/// Builds a level's moving pieces: swinging crane booms, turning dishes, turbine rotors and fans, and
/// climbable ledges armed by a trigger. They stand on the level slot, so they sleep with the slot when
/// another level is played.
/// </summary>
public static class LevelDecor
{
    /// <summary>Layer of the climb trigger: shots and sight rays pass through it.</summary>
    public const int TriggerLayer = 2;

    /// <summary>
    /// Each material is made on first use and then shared by the pieces that name it, so changing
    /// one at run time changes them together.
    /// </summary>
    private static readonly Lazy<Material> Steel = new(() => Make("decor steel", ProceduralTextures.Metal(31), new Color(0.82f, 0.6f, 0.2f), 0.35f));
    private static readonly Lazy<Material> Grey = new(() => Make("decor grey", ProceduralTextures.Metal(32), new Color(0.78f, 0.8f, 0.83f), 0.45f));
    private static readonly Lazy<Material> Stone = new(() => Make("decor stone", ProceduralTextures.Concrete(33), new Color(0.6f, 0.58f, 0.48f), 0f));

    /// <summary>Builds <paramref name="placement"/> under <paramref name="parent"/>; <paramref name="cellCenter"/> gives a grid cell's centre at a height.</summary>
    public static GameObject Build(DecorPlacement placement, Transform parent, Func<int, int, float, Vector3> cellCenter)
    {
        var root = new GameObject(placement.Kind.ToString());
        root.Transform.SetParent(parent, worldPositionStays: false);
        // Position and rotation are set in world space after parenting, so the cell centre holds
        // wherever the parent stands.
        root.Transform.Position = cellCenter(placement.Column, placement.Row, 0f);
        root.Transform.Rotation = EngineRotation.Euler(0f, placement.Facing, 0f);
        switch (placement.Kind)
        {
            case DecorKind.CraneBoom:
                Crane(root, placement.Facing);
                break;
            case DecorKind.Dish:
                Dish(root, placement.Height);
                break;
            case DecorKind.Turbine:
                Turbine(root, placement.Height);
                break;
            case DecorKind.Fan:
                Fan(root, placement.Height);
                break;
            case DecorKind.ClimbEdge:
                ClimbEdge(root, placement.Height);
                break;
        }
        return root;
    }

    /// <summary>
    /// Only the mast is solid; the boom swings about a pivot at 10.2, just above the mast's top at
    /// 10. The jib reaches from 2 behind the pivot to 13 ahead, and the load on the cable ends 5.7
    /// below it, 4.5 above the root.
    /// </summary>
    private static void Crane(GameObject root, float facing)
    {
        Solid(Piece("Mast", root, new MeshBuilder().AddBox(new Vector3(0.9f, 10f, 0.9f), new Vector3(0f, 5f, 0f)), Steel.Value), new Vector3(0.9f, 10f, 0.9f), new Vector3(0f, 5f, 0f));
        var boom = Child("Boom", root);
        boom.Transform.LocalPosition = new Vector3(0f, 10.2f, 0f);
        var shape = new MeshBuilder()
            .AddBox(new Vector3(0.6f, 0.7f, 15f), new Vector3(0f, 0f, 5.5f))
            .AddBox(new Vector3(1.6f, 1.4f, 2f), new Vector3(0f, -0.2f, -2.5f))
            .AddBox(new Vector3(0.06f, 5f, 0.06f), new Vector3(0f, -2.8f, 12f))
            .AddBox(new Vector3(0.5f, 0.6f, 0.5f), new Vector3(0f, -5.4f, 12f));
        Piece("Jib", boom, shape, Steel.Value);
        // The swing's yaw is absolute: it sweeps east of north for cranes facing east, west of it otherwise.
        var swing = boom.AddComponent<MoveUp>();
        // The facing is compared as given, without wrapping: 90 yields -80, while 270, and also
        // exactly 0 or 180, yield 80.
        swing.tiltAngle = facing is > 0f and < 180f ? -80f : 80f;
    }

    /// <summary>
    /// The mast and its collider stay on the root, and the reflector hangs under a head at the
    /// mast's top, so only the head turns.
    /// </summary>
    private static void Dish(GameObject root, float height)
    {
        Solid(Piece("Mast", root, new MeshBuilder().AddCylinder(0.18f, height, 10), Grey.Value), new Vector3(0.4f, height, 0.4f), new Vector3(0f, height * 0.5f, 0f));
        var head = Child("Dish", root);
        head.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var dish = new MeshBuilder();
        // The builder's transform applies to shapes added after it is set. Row-vector order means
        // the disc is tilted first (1.1 radians, about 63 degrees) and then lifted; swapping the
        // factors would swing the lifted disc around the origin.
        dish.Transform = Matrix4x4.CreateRotationX(-1.1f) * Matrix4x4.CreateTranslation(0f, 0.9f, 0.2f);
        dish.AddCylinder(1.5f, 0.12f, 20);
        dish.Transform = Matrix4x4.CreateTranslation(0f, 1.3f, 0.9f);
        dish.AddSphere(0.16f, 10, 6);
        // Without this reset the stand would inherit the sphere's offset; it fills 0 to 0.9, up to
        // where the disc is centred.
        dish.Transform = Matrix4x4.Identity;
        dish.AddBox(new Vector3(0.3f, 0.9f, 0.3f), new Vector3(0f, 0.45f, 0f));
        Piece("Reflector", head, dish, Grey.Value);
        var spin = head.AddComponent<RotateThis>();
        spin.Angles = new Vector3(0f, 1f, 0f);
        spin.SpeedOfRotation = 3f;
    }

    /// <summary>
    /// Builds no tower and no collider, so the nacelle hangs at the given height. The housing ends
    /// at z = 2.7 and the rotor sits just ahead of it at 2.8. Blade tips reach 4.3 from the axis,
    /// so a height below that sweeps them under the root's level.
    /// </summary>
    private static void Turbine(GameObject root, float height)
    {
        var nacelle = Child("Nacelle", root);
        nacelle.Transform.LocalPosition = new Vector3(0f, height, 0f);
        Piece("Housing", nacelle, new MeshBuilder().AddBox(new Vector3(1f, 1f, 2.2f), new Vector3(0f, 0f, 1.6f)), Grey.Value);
        var rotor = Child("Rotor", nacelle);
        rotor.Transform.LocalPosition = new Vector3(0f, 0f, 2.8f);
        var blades = new MeshBuilder();
        for (var i = 0; i < 3; i++)
        {
            // Turns the blades to 0, 120 and 240 degrees about Z, the same axis the rotor spins
            // on. Each starts 0.1 from the axis, inside the hub sphere of radius 0.3.
            blades.Transform = Matrix4x4.CreateRotationZ(i * MathF.Tau / 3f);
            blades.AddBox(new Vector3(0.35f, 4.2f, 0.08f), new Vector3(0f, 2.2f, 0f));
        }
        blades.Transform = Matrix4x4.Identity;
        blades.AddSphere(0.3f, 10, 6);
        Piece("Blades", rotor, blades, Grey.Value);
        var spin = rotor.AddComponent<RotateThis>();
        spin.Angles = new Vector3(0f, 0f, 1f);
        spin.SpeedOfRotation = 6f;
    }

    private static void Fan(GameObject root, float height)
    {
        var fan = Child("Fan", root);
        // The extra 0.05 lifts the fan clear of a surface at exactly this height.
        fan.Transform.LocalPosition = new Vector3(0f, height + 0.05f, 0f);
        var blades = new MeshBuilder();
        for (var i = 0; i < 4; i++)
        {
            // Four blades 90 degrees apart lie flat around Y, the spin axis; the inner ends start
            // 0.025 out, within the hub's radius of 0.1.
            blades.Transform = Matrix4x4.CreateRotationY(i * MathF.Tau / 4f);
            blades.AddBox(new Vector3(0.2f, 0.04f, 0.55f), new Vector3(0f, 0.1f, 0.3f));
        }
        blades.Transform = Matrix4x4.Identity;
        blades.AddCylinder(0.1f, 0.16f, 8);
        Piece("Blades", fan, blades, Grey.Value);
        var spin = fan.AddComponent<RotateThis>();
        spin.Angles = new Vector3(0f, 1f, 0f);
        spin.SpeedOfRotation = 36f;
    }

    /// <summary>
    /// A heap of fallen blocks against a ledge <paramref name="height"/> up, ahead of the cell along the
    /// facing. The blocks are steps too tall to walk; once the player comes near, the trigger arms a
    /// smooth slope over them.
    /// </summary>
    private static void ClimbEdge(GameObject root, float height)
    {
        // Horizontal length of the heap: four blocks, each 1 deep, from z = -3.5 to 0.5. Changing
        // it means changing the block loop too.
        const float run = 4f;
        var heap = new MeshBuilder();
        for (var i = 0; i < 4; i++)
        {
            // The tops rise in equal quarters: a height of 2 gives 0.5, 1, 1.5 and 2. Each block
            // stands on the floor, so its centre is at half its top.
            var top = height * (i + 1) / 4f;
            var size = new Vector3(2f, top, 1f);
            var centre = new Vector3(0f, top * 0.5f, -3f + i);
            heap.AddBox(size, centre);
            Solid(root, size, centre);
        }
        Piece("Rubble", root, heap, Stone.Value);

        var slope = Child("Edge", root);
        // The slope is the hypotenuse of run and height, centred at half of both. For a height of
        // 2 it is about 4.47 long and pitched by 26.6 degrees; the minus sign raises the end
        // towards the ledge.
        var length = MathF.Sqrt(run * run + height * height);
        slope.Transform.LocalPosition = new Vector3(0f, height * 0.5f, 0.5f - run * 0.5f);
        slope.Transform.LocalRotation = EngineRotation.Euler(-MathF.Atan2(height, run) * 180f / MathF.PI, 0f, 0f);
        var edge = slope.AddComponent<BoxCollider>();
        edge.Size = new Vector3(2f, 0.2f, length);
        // Starts disabled, so the slope carries nobody until the trigger arms it.
        edge.Enabled = false;

        var zone = Child("ClimbTrigger", root);
        // Child copied the root's layer, so the trigger's own layer must be set here.
        zone.Layer = TriggerLayer;
        // The zone covers z = -5.5 to -3.5 and ends where the heap begins, so a player walking up
        // from the front enters it before reaching the first block.
        zone.Transform.LocalPosition = new Vector3(0f, 1f, -4.5f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(3f, 2f, 2f);
        trigger.IsTrigger = true;
        zone.AddComponent<EdgeClimbTriggerActivate>().triggerToActivate = edge;
    }

    /// <summary>
    /// Copies the parent's layer once, at creation; later changes to the parent's layer do not
    /// follow. The child starts at the parent's origin and orientation, so callers set local
    /// offsets.
    /// </summary>
    private static GameObject Child(string name, GameObject parent)
    {
        var child = new GameObject(name) { Layer = parent.Layer };
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    /// <summary>
    /// Adds only something to see; pass the result to Solid where it must also block.
    /// </summary>
    private static GameObject Piece(string name, GameObject parent, MeshBuilder shape, Material material)
    {
        var piece = Child(name, parent);
        piece.AddComponent<MeshRenderer>().Set(shape.Build(name), material);
        return piece;
    }

    /// <summary>
    /// Puts the collider on its own child and moves that child to the centre, so the box turns with
    /// its holder. Size and centre must match the drawn box, as nothing ties the two together.
    /// </summary>
    private static void Solid(GameObject holder, Vector3 size, Vector3 centre)
    {
        var box = Child("Solid", holder);
        box.Transform.LocalPosition = centre;
        box.AddComponent<BoxCollider>().Size = size;
    }

    private static Material Make(string name, PixelImage texture, Color color, float specular) => new(name)
    {
        Texture = texture,
        Color = color,
        Specular = specular,
    };
}
