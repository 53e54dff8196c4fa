/*
 * Builds what the render test scenes have in common: materials, sky and sun, static shapes,
 * capsule figures and a two-camera viewer. Creating a kit makes its materials at once, while the
 * lighting, shape and figure helpers are static and create their objects directly. Block lifts its
 * box by half its height and hands it to Solid, which hangs it under the parent. WeaponLayer ties
 * Viewer's cameras together: one draws all other layers, the second draws that one alone.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.TestHost.Scenes;

/// <summary>Materials and building blocks shared by the render test scenes.</summary>
internal sealed class DemoKit
{
    /// <summary>
    /// A bit number, not a mask: Viewer shifts it, so 8 becomes 1 &lt;&lt; 8 = 256.
    /// </summary>
    public const int WeaponLayer = 8;

    public Material Brick { get; } = Surface("brick", ProceduralTextures.Brick(3), 0.5f);

    public Material Concrete { get; } = Surface("concrete", ProceduralTextures.Concrete(5), 0.33f);

    public Material Floor { get; } = Surface("floor", ProceduralTextures.Concrete(11), 0.5f);

    public Material Metal { get; } = Surface("metal", ProceduralTextures.Metal(2), 0.5f, specular: 0.6f);

    public Material Wood { get; } = Surface("wood", ProceduralTextures.Wood(4), 0.6f);

    public Material Dirt { get; } = Surface("dirt", ProceduralTextures.Dirt(6), 0.25f);

    public Material Grass { get; } = Surface("grass", ProceduralTextures.Grass(8), 0.2f);

    public Material Glass { get; } = new("glass") { Texture = ProceduralTextures.Glass(9), Blend = MaterialBlend.Alpha, Specular = 0.9f, Glossiness = 60f, DoubleSided = true };

    public Material Water { get; } = new("water") { Texture = ProceduralTextures.Water(10), Blend = MaterialBlend.Alpha, Specular = 1.2f, Glossiness = 90f, Tiling = new Vector2(0.35f) };

    public Material GunMetal { get; } = new("gun metal") { Color = new Color(0.27f, 0.28f, 0.30f), Specular = 0.8f, Glossiness = 40f };

    public Material Smoke { get; } = new("smoke") { Blend = MaterialBlend.Alpha, Lit = false, Texture = ProceduralTextures.SoftDot };

    /// <summary>
    /// Additive blending only brightens, so overlapping sparks glow where smoke would cover.
    /// </summary>
    public Material Spark { get; } = new("spark") { Blend = MaterialBlend.Additive, Lit = false, Texture = ProceduralTextures.SoftDot };

    public Material Mark { get; } = new("bullet mark") { Blend = MaterialBlend.Alpha, Lit = false, Texture = ProceduralTextures.BulletMark };

    /// <summary>
    /// Uses one tiling for both axes and gives no highlight unless specular is passed, as Metal
    /// does with 0.6.
    /// </summary>
    private static Material Surface(string name, PixelImage texture, float tiling, float specular = 0f) =>
        new(name) { Texture = texture, Tiling = new Vector2(tiling), Specular = specular, Glossiness = 30f };

    /// <summary>
    /// Creates new settings and sun objects on each call, so a scene calls it once.
    /// </summary>
    public static RenderSettings Atmosphere()
    {
        var settings = new GameObject("Render Settings").AddComponent<RenderSettings>();
        settings.SkyZenithColor = new Color(0.25f, 0.45f, 0.74f);
        settings.SkyHorizonColor = new Color(0.72f, 0.78f, 0.84f);
        settings.SkyGroundColor = new Color(0.45f, 0.44f, 0.40f);
        // The fog colour stays close to the horizon colour, so that distant ground fades into the
        // sky without an edge.
        settings.FogColor = new Color(0.70f, 0.76f, 0.82f);
        settings.FogStart = 15f;
        settings.FogEnd = 120f;
        settings.AmbientColor = new Color(0.32f, 0.36f, 0.44f);
        settings.AmbientGroundColor = new Color(0.22f, 0.19f, 0.15f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotation.Euler(48f, -30f, 0f);
        sun.Color = new Color(1f, 0.93f, 0.80f);
        sun.Intensity = 0.9f;
        return settings;
    }

    /// <summary>
    /// Puts the mesh's origin at position in the parent's space, without Block's lift. A centred
    /// mesh therefore needs half its height added: a barrel 1.1 high stands on the ground at y
    /// 0.55.
    /// </summary>
    public static MeshRenderer Solid(Transform parent, string name, Mesh mesh, Material material, Vector3 position, float yaw = 0f)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent, false);
        gameObject.Transform.LocalPosition = position;
        gameObject.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        return gameObject.AddComponent<MeshRenderer>().Set(mesh, material);
    }

    /// <summary>A box of <paramref name="size"/> whose bottom rests at <paramref name="bottomCenter"/>, its texture tiled by metres.</summary>
    public static MeshRenderer Block(Transform parent, string name, Vector3 size, Material material, Vector3 bottomCenter, float yaw = 0f) =>
        Solid(parent, name, new MeshBuilder().AddBox(size).Build(name), material, bottomCenter + new Vector3(0f, size.Y * 0.5f, 0f), yaw);

    /// <summary>A capsule figure with a head and a blob shadow; its root stands at its feet.</summary>
    public static GameObject Character(string name, Vector3 feet, Color body, float yaw)
    {
        var root = new GameObject(name);
        root.Transform.Position = feet;
        root.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        // Materials are made per figure, so that each keeps its own body colour.
        var bodyMaterial = new Material(name + " body") { Color = body, Specular = 0.15f, ReceiveShadows = false };
        var skin = new Material(name + " head") { Color = new Color(0.85f, 0.68f, 0.55f), Specular = 0.1f, ReceiveShadows = false };
        // The capsule is 1.6 high and centred at 0.8, so it reaches from the feet at 0 up to 1.6.
        var torso = new GameObject("Body");
        torso.Transform.SetParent(root.Transform, false);
        torso.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        torso.AddComponent<MeshRenderer>().Set(new MeshBuilder().AddCapsule(0.32f, 1.6f, 20, 6).Build("body"), bodyMaterial);
        var head = new GameObject("Head");
        head.Transform.SetParent(root.Transform, false);
        head.Transform.LocalPosition = new Vector3(0f, 1.78f, 0f);
        head.AddComponent<MeshRenderer>().Set(new MeshBuilder().AddSphere(0.17f, 20, 10).Build("head"), skin);
        // Shows which way the figure faces: 0.12 plus half the depth of 0.1 puts its front at
        // 0.17, level with the head's radius.
        var visor = new GameObject("Visor");
        visor.Transform.SetParent(root.Transform, false);
        visor.Transform.LocalPosition = new Vector3(0f, 1.8f, 0.12f);
        visor.AddComponent<MeshRenderer>().Set(new MeshBuilder().AddBox(new Vector3(0.26f, 0.07f, 0.1f)).Build("visor"), new Material("visor") { Color = new Color(0.08f, 0.09f, 0.1f), Specular = 1f, Glossiness = 80f });
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 0.6f;
        shadow.Opacity = 0.75f;
        return root;
    }

    /// <summary>A main camera and a weapon camera above it drawing a simple rifle on the weapon layer.</summary>
    public Camera Viewer(Vector3 position, Vector3 target, out MuzzleFlash flash)
    {
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = position;
        eye.Transform.LookAt(target);
        var main = eye.AddComponent<Camera>();
        main.FieldOfView = 65f;
        // Every layer except bit 8, so that the rifle is not drawn a second time as part of the
        // world.
        main.CullingMask = ~(1 << WeaponLayer);
        var weaponView = new GameObject("Weapon Camera");
        weaponView.Transform.SetParent(eye.Transform, false);
        var weaponCamera = weaponView.AddComponent<Camera>();
        // Depth 1 draws this camera over the main picture. Clearing depth alone keeps that picture
        // but drops its distances, so a nearby wall cannot cut into the rifle.
        weaponCamera.Depth = 1f;
        weaponCamera.FieldOfView = 45f;
        weaponCamera.NearClip = 0.01f;
        weaponCamera.FarClip = 10f;
        weaponCamera.ClearFlags = CameraClearFlags.DepthOnly;
        weaponCamera.CullingMask = 1 << WeaponLayer;
        // Rifle, grip and muzzle each set the layer themselves; one left without it would be
        // missing from the weapon camera.
        var rifle = new GameObject("Rifle") { Layer = WeaponLayer };
        rifle.Transform.SetParent(eye.Transform, false);
        rifle.Transform.LocalPosition = new Vector3(0.2f, -0.19f, 0.42f);
        rifle.Transform.LocalScale = new Vector3(0.7f);
        // The four boxes form one mesh because they share GunMetal; the grip needs Wood and so its
        // own object.
        var gun = new MeshBuilder();
        gun.AddBox(new Vector3(0.07f, 0.1f, 0.5f));
        gun.AddBox(new Vector3(0.03f, 0.03f, 0.42f), new Vector3(0f, 0.02f, 0.42f));
        gun.AddBox(new Vector3(0.05f, 0.16f, 0.07f), new Vector3(0f, -0.11f, 0.02f));
        gun.AddBox(new Vector3(0.06f, 0.09f, 0.22f), new Vector3(0f, -0.02f, -0.32f));
        rifle.AddComponent<MeshRenderer>().Set(gun.Build("rifle"), GunMetal);
        var grip = new GameObject("Grip") { Layer = WeaponLayer };
        grip.Transform.SetParent(rifle.Transform, false);
        grip.AddComponent<MeshRenderer>().Set(new MeshBuilder().AddBox(new Vector3(0.075f, 0.05f, 0.2f), new Vector3(0f, -0.06f, 0.12f)).Build("grip"), Wood);
        var muzzle = new GameObject("Muzzle") { Layer = WeaponLayer };
        muzzle.Transform.SetParent(rifle.Transform, false);
        // The barrel is centred at 0.42 and 0.42 long, so it ends at 0.63 and the flash sits 0.05
        // beyond. Scaled by 0.7, that is 0.42 + 0.476 = 0.896 ahead of the eye.
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.02f, 0.68f);
        flash = muzzle.AddComponent<MuzzleFlash>();
        flash.Size = 0.2f;
        return main;
    }
}
