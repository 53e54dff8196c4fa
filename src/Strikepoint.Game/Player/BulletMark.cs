using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player;

/// <summary>
/// A pooled bullet mark: when placed it lays a fading decal on the surface it is attached to, and after
/// its lifetime it goes back to its pool.
/// </summary>
public sealed class BulletMark : Behaviour
{
    /// <summary>Index of the pool the mark belongs to.</summary>
    public int poolIndex;

    public Material? material;

    /// <summary>Width and length of the mark in metres.</summary>
    public Vector2 size = new(0.07f, 0.07f);

    public float lifetime = 20f;

    public float fadeTime = 4f;

    [NonSerialized] private float placedTime;

    /// <summary>The decal slot last used, −1 before the first placement.</summary>
    [NonSerialized] public int decalSlot = -1;

    /// <summary>Lays the decal at the mark's pose (its up axis along the surface normal).</summary>
    public void Place(float widthScale, float lengthScale, float spinDegrees)
    {
        placedTime = Time.GameTime;
        if (material is null)
            return;
        var world = GameEngine.Require().Module<RenderWorld>();
        var markSize = new Vector2(size.X * widthScale, size.Y * lengthScale);
        decalSlot = world.Decals.Place(Transform.Position, Transform.Up, markSize, spinDegrees, material, lifetime, fadeTime, Transform.Parent);
    }

    protected override void Update()
    {
        if (Time.GameTime < placedTime + lifetime)
            return;
        if (PelmObjectPool.instance is { } pool)
            pool.RecyclePooledObj(poolIndex, GameObject);
        else
            GameObject.SetActive(false);
    }
}
