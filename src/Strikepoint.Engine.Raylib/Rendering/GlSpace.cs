using System.Numerics;
using Strikepoint.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Strikepoint.Engine.Raylib.Rendering;

/// <summary>
/// Where the world's axes meet GL. The world is left-handed (+X right, +Y up, +Z forward) and stays so
/// all the way to the GPU: vertex data, model and view matrices, normals and the light are passed
/// unchanged. Only the projection converts: the camera's left-handed projection (depth 0..1 from
/// near to far, looking along +Z) is followed by a step that maps depth to GL's −1..1. Because nothing
/// is mirrored, triangles that are clockwise seen from the front (every mesh of ours) reach the screen
/// clockwise, which GL calls back-facing; so the world pass culls GL's "front" faces instead.
/// System.Numerics keeps row vectors while raylib's matrices are column-major in the same fields, so
/// every matrix is transposed on its way into raylib.
/// </summary>
internal static class GlSpace
{
    /// <summary>GL's face selector that removes our back faces (GL's "front" under its default winding).</summary>
    public const int CullOurBackFaces = 0;

    /// <summary>raylib's own default, restored for the interface passes.</summary>
    public const int CullGlBackFaces = 1;

    /// <summary>z' = 2z − w: depth 0..1 into GL's −1..1, x, y and w untouched.</summary>
    public static readonly Matrix4x4 DepthToGl = new(
        1f, 0f, 0f, 0f,
        0f, 1f, 0f, 0f,
        0f, 0f, 2f, 0f,
        0f, 0f, -1f, 1f);

    /// <summary>A System.Numerics (row-vector) matrix in raylib's layout.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 matrix) => Matrix4x4.Transpose(matrix);

    /// <summary>
    /// Multiplies raylib's current matrix by <paramref name="matrix"/>. A row-vector matrix laid out row
    /// by row is exactly the column-by-column array GL expects, so it goes in as it is.
    /// </summary>
    public static unsafe void MultiplyMatrix(Matrix4x4 matrix) => Raylib_cs.Rlgl.MultMatrixf(&matrix.M11);

    /// <summary>The camera's projection for GL, with the far plane given.</summary>
    public static Matrix4x4 Projection(Camera camera, float far) =>
        Camera.ProjectionFor(camera.FieldOfView, camera.Aspect, camera.NearClip, far) * DepthToGl;

    public static RlColor ToRaylib(Graphics.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public static Vector3 Rgb(Graphics.Color color) => new(color.R, color.G, color.B);
}
