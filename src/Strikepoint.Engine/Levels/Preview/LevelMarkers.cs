using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Levels.Preview;

/// <summary>
/// Shows an author where a level's places are: the player's start (green, an arrow along its
/// facing), the android's post (cyan), the zombies' target (yellow mast), spawners (red masts) and
/// patrol routes (orange posts joined by a line). Markers are unlit, have no colliders, live on
/// <see cref="Layer"/> and are merged into one batch per colour.
/// </summary>
public static class LevelMarkers
{
    /// <summary>The layer of the markers, so that a camera can leave them out.</summary>
    public const int Layer = 30;

    private static readonly Color Start = new(0.2f, 0.95f, 0.35f);
    private static readonly Color Ally = new(0.2f, 0.85f, 1f);
    private static readonly Color Goal = new(1f, 0.85f, 0.15f);
    private static readonly Color Spawn = new(1f, 0.22f, 0.18f);
    private static readonly Color Route = new(1f, 0.55f, 0.1f);

    /// <summary>Builds the markers of <paramref name="level"/> under a "Markers" object below <paramref name="parent"/>.</summary>
    public static Transform Build(LevelRoot level, Transform? parent = null)
    {
        var root = new GameObject("Markers") { Layer = Layer };
        if (parent is not null)
            root.Transform.SetParent(parent, worldPositionStays: false);
        var kit = new Kit(root.Transform);
        if (level.PlayerPosition is { } start)
            kit.Mast(start, Start, 1.2f, arrow: true);
        if (level.AndroidPost is { } post)
            kit.Mast(post, Ally, 1.6f, arrow: true);
        if (level.Target is { } target)
            kit.Mast(target, Goal, 3f, arrow: false);
        foreach (var spawner in level.Spawners)
            kit.Mast(spawner.Transform, Spawn, 2.6f, arrow: true);
        foreach (var route in level.Routes)
        {
            var points = route.Waypoints;
            for (var i = 0; i < points.Count; i++)
            {
                kit.Post(points[i].Position, Route);
                if (i > 0)
                    kit.Line(points[i - 1].Position, points[i].Position, Route);
            }
        }
        // Markers never move: one draw per colour instead of one per piece.
        StaticBatcher.Combine(root);
        return root.Transform;
    }

    private sealed class Kit(Transform root)
    {
        private readonly Dictionary<Color, Material> materials = [];
        private readonly Mesh disc = new MeshBuilder().AddCylinder(0.35f, 0.04f, 20).Build("marker disc");
        private readonly Mesh pole = new MeshBuilder().AddCylinder(0.04f, 1f, 8).Build("marker pole");
        private readonly Mesh arrow = new MeshBuilder().AddWedge(new Vector3(0.3f, 0.06f, 0.6f)).Build("marker arrow");
        private readonly Mesh knob = new MeshBuilder().AddSphere(0.12f, 12, 6).Build("marker knob");
        private readonly Mesh bar = new MeshBuilder().AddBox(Vector3.One).Build("marker bar");

        public void Mast(Transform place, Color color, float height, bool arrow)
        {
            var material = Material(color);
            var foot = place.Position;
            Part(disc, material, foot + new Vector3(0f, 0.03f, 0f), Quaternion.Identity, Vector3.One);
            Part(pole, material, foot + new Vector3(0f, height * 0.5f, 0f), Quaternion.Identity, new Vector3(1f, height, 1f));
            Part(knob, material, foot + new Vector3(0f, height, 0f), Quaternion.Identity, Vector3.One);
            if (arrow)
            {
                // The wedge's tall end points along its forward, so it is turned round to point the way the place faces.
                var facing = Quaternion.Normalize(place.Rotation * Rotation.Euler(0f, 180f, 0f));
                Part(this.arrow, material, foot + new Vector3(0f, 0.1f, 0f) + place.Forward * 0.45f, facing, Vector3.One);
            }
        }

        public void Post(Vector3 foot, Color color)
        {
            var material = Material(color);
            Part(pole, material, foot + new Vector3(0f, 0.4f, 0f), Quaternion.Identity, new Vector3(1f, 0.8f, 1f));
            Part(knob, material, foot + new Vector3(0f, 0.8f, 0f), Quaternion.Identity, Vector3.One);
        }

        public void Line(Vector3 from, Vector3 to, Color color)
        {
            var lift = new Vector3(0f, 0.12f, 0f);
            var along = to - from;
            var length = along.Length();
            if (length < 1e-3f)
                return;
            Part(bar, Material(color), (from + to) * 0.5f + lift, Rotation.LookRotation(along), new Vector3(0.06f, 0.03f, length));
        }

        private void Part(Mesh mesh, Material material, Vector3 position, Quaternion rotation, Vector3 scale)
        {
            var part = new GameObject("Marker") { Layer = Layer };
            part.Transform.SetParent(root, worldPositionStays: false);
            part.Transform.SetLocalPositionAndRotation(position, rotation);
            part.Transform.LocalScale = scale;
            part.AddComponent<MeshRenderer>().Set(mesh, material);
        }

        private Material Material(Color color)
        {
            if (!materials.TryGetValue(color, out var material))
                materials[color] = material = new Material("marker") { Color = color, Lit = false, CastShadows = false, ReceiveShadows = false };
            return material;
        }
    }
}
