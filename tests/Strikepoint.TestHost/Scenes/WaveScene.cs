/*
 * Assembles a playable wave fight in one Build call, after which the components run it without any
 * per-frame code here. The yard comes first, because the navigation surface is baked from the
 * floor's collider. Inactive character templates follow; the android is instantiated from one, and
 * the wave table refers to the others. The wave manager then receives the spawners, the table and
 * its labels, and the player is added last. Measurements reads its figures back from that manager.
 */
using System.Globalization;
using System.Numerics;
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Raylib;
using Strikepoint.Engine.Raylib.UI;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Enemies;

namespace Strikepoint.TestHost.Scenes;

/// <summary>
/// The wave mode on a walled yard: two spawners refilled wave after wave (soldiers, then officers,
/// then both) after a short warm-up, the allied android holding the middle and shooting what comes,
/// and the wave and warm-up labels on top. "--bench" prints the wave reached and its characters killed.
/// </summary>
internal sealed class WaveScene : TestScene
{
    /// <summary>
    /// Null until Build has run; kept only so that Measurements can read the wave figures.
    /// </summary>
    private WaveManager? manager;

    public override string Name => "waves";

    public override string Description => "The wave mode: warm-up, two spawners refilled wave after wave, the android fighting";

    public override void Prepare(DesktopHost host) => host.Renderer.AddPass(new UIRenderPass());

    public override void Build(Scene scene)
    {
        var kit = new DemoKit();
        DemoKit.Atmosphere();
        var floor = new GameObject("Floor");
        // Half the collider's height of 1 below zero, which puts the walking surface at y = 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        // A floor without a parent carries the plane itself, and the offset of 0.5 then cancels
        // its -0.5, so the picture lies level with the collider's top.
        DemoKit.Solid(floor.Transform.Parent ?? floor.Transform, "Ground", new MeshBuilder().AddPlane(new Vector2(40f, 40f), 8).Build("ground"), kit.Floor, new Vector3(0f, 0.5f, 0f));
        foreach (var (centre, size) in (ReadOnlySpan<(Vector3, Vector3)>)[(new(0f, 1.5f, 20f), new(40f, 3f, 0.5f)), (new(0f, 1.5f, -20f), new(40f, 3f, 0.5f)), (new(20f, 1.5f, 0f), new(0.5f, 3f, 40f)), (new(-20f, 1.5f, 0f), new(0.5f, 3f, 40f))])
        {
            var wall = new GameObject("Wall");
            // The visible block hangs on an object at ground height, while the collider below is
            // centred at 1.5 and spans 0 to 3. Both must move together if a wall is moved or
            // resized.
            wall.Transform.Position = centre - new Vector3(0f, 1.5f, 0f);
            DemoKit.Block(wall.Transform, "Brick", size, kit.Brick, Vector3.Zero);
            var box = new GameObject("Wall collider");
            box.Transform.Position = centre;
            box.AddComponent<BoxCollider>().Size = size;
        }
        Strikepoint.Engine.GameEngine.Require().Module<NavigationModule>().SetSurface(NavSurface.Bake(ColliderNavGeometry.Collect(floor)));
        new GameObject("NPC Manager").AddComponent<NPCRegistry>();

        var sounds = SoundBank.Shared;
        var holder = new GameObject("Templates");
        // Switched off before the templates are built under it, so that they serve as patterns and
        // do not join the fight.
        holder.SetActive(false);
        var soldier = CharacterBuilder.Build(EnemyTypes.Soldier, holder.Transform, sounds.Get);
        var officer = CharacterBuilder.Build(EnemyTypes.Officer, holder.Transform, sounds.Get);
        var androidTemplate = CharacterBuilder.Build(EnemyTypes.Android, holder.Transform, sounds.Get);
        // The android fights the waves alone here, so it hits harder than in the story levels.
        androidTemplate.GetComponent<NPCAttack>()!.damage = 45f;
        // Must follow the damage change above, since this instance is made from the template. It
        // is switched on explicitly below.
        var android = EngineObject.Instantiate(androidTemplate, new Vector3(0f, 0f, -9f), Rotation.Euler(0f, 0f, 0f));
        android.Name = "AndroidNPC";
        android.SetActive(true);

        var spawners = new List<NPCSpawner>();
        foreach (var x in (ReadOnlySpan<float>)[-12f, 12f])
        {
            var spawner = new GameObject("Spawner").AddComponent<NPCSpawner>();
            // The half turn about Y points the spawners down the yard, from z = 16 towards the
            // android at -9 and the player at -14.
            spawner.Transform.SetPositionAndRotation(new Vector3(x, 0f, 16f), Rotation.Euler(0f, 180f, 0f));
            spawners.Add(spawner);
        }
        manager = new GameObject("Wave Manager").AddComponent<WaveManager>();
        manager.NpcSpawners = spawners;
        manager.warmupTime = 4f;
        // Each array holds one entry per spawner, two here, so another spawner calls for another
        // entry in every array. The last wave pairs a soldier entry with an officer entry.
        manager.waves =
        [
            new MultiDimensionalInt { NpcCounts = [2, 2], NpcLoads = [1, 1], NpcDelay = [2f, 2f], NpcTypes = [soldier, soldier] },
            new MultiDimensionalInt { NpcCounts = [1, 1], NpcLoads = [1, 1], NpcDelay = [2f, 2f], NpcTypes = [officer, officer] },
            new MultiDimensionalInt { NpcCounts = [2, 2], NpcLoads = [2, 2], NpcDelay = [2f, 2f], NpcTypes = [soldier, officer] },
        ];
        Labels(manager);

        // The waves hunt the player: it stands behind the android, looking across the yard.
        var hud = GameplayHud.Build(Color.FromHex("#f2a541"));
        var player = PlayerRig.Build(hud, sounds.Get);
        player.Root.Transform.SetPositionAndRotation(new Vector3(0f, 0f, -14f), Rotation.Euler(0f, 0f, 0f));
    }

    private static void Labels(WaveManager waves)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var root = canvas.RectTransform.Transform;
        // The manager is given the component added beside the Text, not the Text itself. The two
        // label centres are 70 apart, exactly the label height, so their boxes touch at y = 195
        // without overlapping.
        waves.WaveText = Label("WaveText", root, new Vector2(0f, 230f), 34, Color.White).GameObject.AddComponent<WaveText>();
        waves.WarmupText = Label("WarmupText", root, new Vector2(0f, 160f), 48, Color.FromHex("#ffd34d")).GameObject.AddComponent<WarmupText>();
    }

    /// <summary>
    /// Leaves Content unset, as the caller knows no wording yet. Equal anchors at the parent's
    /// centre make position an offset from there and 900 by 70 the real size.
    /// </summary>
    private static Text Label(string name, Transform parent, Vector2 position, int size, Color color)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent, false);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(900f, 70f);
        rect.AnchoredPosition = position;
        var text = node.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }

    /// <summary>
    /// Reports the manager's current state, not an average, so the frame count plays no part. The
    /// invariant culture keeps the output the same on every machine.
    /// </summary>
    public override string? Measurements(int frames) =>
        manager is null ? null : string.Create(CultureInfo.InvariantCulture, $"wave {manager.waveNumber} reached, {manager.killedNpcs} of its {manager.NpcsToSpawn} characters killed");
}
