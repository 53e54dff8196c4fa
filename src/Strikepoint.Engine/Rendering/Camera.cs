using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// A view into the world from its object's pose, looking along the object's forward (+Z). Cameras
/// draw in <see cref="Depth"/> order; each draws the objects whose layer is in its
/// <see cref="CullingMask"/>. The main camera clears to the sky; a weapon camera with a higher depth,
/// its own field of view and <see cref="CameraClearFlags.DepthOnly"/> draws the weapon on top.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that makes a camera the main one.</summary>
    public const string MainCameraTag = "MainCamera";

    [NonSerialized] internal int registryIndex = -1;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    /// <summary>Lower draws first.</summary>
    public float Depth { get; set; }

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask { get; set; } = ~0;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;

    /// <summary>Width over height of the picture; the renderer sets it to the window's each frame.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? Main => GameEngine.Current?.GetModule<RenderWorld>()?.MainCamera;

    public bool RendersLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space (x right, y up, z forward), scale ignored.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(pose, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>Camera space to clip space in these left-handed axes, depth 0 at the near plane and 1 at the far one.</summary>
    public Matrix4x4 ProjectionMatrix => ProjectionFor(FieldOfView, Aspect, NearClip, FarClip);

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    public Frustum Frustum => Frustum.FromViewProjection(ViewProjectionMatrix);

    /// <summary>A left-handed perspective projection with depth 0..1.</summary>
    public static Matrix4x4 ProjectionFor(float fieldOfView, float aspect, float near, float far) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
            GameMath.Clamp(fieldOfView, 0.01f, 179f) * GameMath.Deg2Rad, MathF.Max(aspect, 1e-4f), MathF.Max(near, 1e-4f), MathF.Max(far, near + 1e-3f));

    /// <summary>
    /// Where a world point appears: x and y from 0 (left, bottom) to 1 (right, top) inside the view,
    /// z the distance in front of the camera along its forward (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        var depth = Vector3.Transform(world, ViewMatrix).Z;
        if (MathF.Abs(clip.W) < 1e-9f)
            return new Vector3(0.5f, 0.5f, depth);
        return new Vector3(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, depth);
    }

    /// <summary>Pixel position of a world point on a screen of the given size, origin at the top left, z as in <see cref="WorldToViewportPoint"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var p = WorldToViewportPoint(world);
        return new Vector3(p.X * screenWidth, (1f - p.Y) * screenHeight, p.Z);
    }

    /// <summary>World direction through a viewport point (0..1, origin bottom left), for picking and aiming.</summary>
    public Vector3 ViewportPointToDirection(Vector2 viewport)
    {
        var tan = MathF.Tan(FieldOfView * 0.5f * GameMath.Deg2Rad);
        var local = new Vector3((viewport.X * 2f - 1f) * tan * Aspect, (viewport.Y * 2f - 1f) * tan, 1f);
        return Vector3.Normalize(Transform.TransformDirection(local));
    }

    protected override void OnEnable() => Engine.Module<RenderWorld>().Add(this);

    protected override void OnDisable() => Engine.GetModule<RenderWorld>()?.Remove(this);
}
