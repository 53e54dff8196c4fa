/*
 * Holds the shader that softens stair-stepped edges in a finished picture, along with the one
 * value it needs from outside. The constructor compiles the two GLSL sources and looks up the
 * texel uniform; SetPictureSize then fills that uniform, and must do so before the first draw and
 * again whenever the picture's size changes. Drawing is left to the caller, who uses the Shader
 * property while drawing the picture as a texture. Dispose releases the GPU program.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Strikepoint.Engine.Raylib.Rendering;

/// <summary>
/// The post-process edge smoothing of the world picture: where a pixel's neighbourhood shows a sharp
/// step in brightness, the stair the step makes is followed to its ends and the pixel is blended with
/// its neighbour across the step by how far it lies from the stair's end, so that polygon edges (limbs,
/// rifles, roof lines) become slopes. On a software GL this costs one full-screen pass of five texture
/// reads for most pixels and up to sixteen on edges, where multisampling makes every stage of the
/// world store, test and blend four samples a pixel. Low-contrast regions are left as they are.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    /// <summary>
    /// Passes the quad through unchanged apart from raylib's matrix. The names vertexPosition,
    /// vertexTexCoord and mvp here, and texture0 in the fragment shader, are raylib's default
    /// names, which it binds by itself; renaming one would leave it unbound.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The contrast test scales with brightness: a brightest neighbour of 0.8 needs a range of 0.1,
    /// while below about 0.25 the floor of 0.0312 applies. That floor also keeps the later division
    /// by range away from zero. The strides 1, 1, 2, 2 and 4 let each walk reach 10 pixels. Both
    /// walks take at least one step, so distA + distB is above zero. With ends 2 and 6 pixels away,
    /// the blend is 0.5 - 2/8 = 0.25, a quarter of a pixel across the step; with equal distances it
    /// is 0. The speck term alone reaches at most 0.35.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        // Explicit level 0: the picture has no smaller levels, and a software GL then spends nothing on
        // working one out. Whole pixels are read unfiltered; only the walk along a step needs the blend
        // of two rows that filtering gives.
        ivec2 last;
        float lumaAt(ivec2 p) { return luma(texelFetch(texture0, clamp(p, ivec2(0), last), 0).rgb); }
        float lumaAt(vec2 uv) { return luma(textureLod(texture0, uv, 0.0).rgb); }
        void main()
        {
            vec2 uv = fragTexCoord;
            last = textureSize(texture0, 0) - 1;
            ivec2 p = clamp(ivec2(uv / texel), ivec2(0), last);
            // Filtered, so that a picture drawn at a smaller render scale still stretches smoothly.
            vec3 centre = textureLod(texture0, uv, 0.0).rgb;
            float m = luma(centre);
            float n = lumaAt(p - ivec2(0, 1));
            float s = lumaAt(p + ivec2(0, 1));
            float w = lumaAt(p - ivec2(1, 0));
            float e = lumaAt(p + ivec2(1, 0));
            float low = min(m, min(min(n, s), min(w, e)));
            float high = max(m, max(max(n, s), max(w, e)));
            float range = high - low;
            // Low-contrast neighbourhoods are texture detail or shading, not polygon edges. The work on
            // an edge runs in a loop of one turn: a software GL skips a loop where none of the pixels it
            // shades together takes it, where it would run both sides of an if.
            bool edge = range >= max(0.0312, high * 0.125);
            vec3 colour = centre;
            for (int once = 0; once < 1 && edge; once++)
            {
                // The step runs along the axis with the smaller change; the pixel blends with one neighbour
                // across it, on the side of the larger change.
                bool horizontal = abs(n + s - 2.0 * m) >= abs(w + e - 2.0 * m);
                float before = horizontal ? n : w;
                float after = horizontal ? s : e;
                bool towardsBefore = abs(before - m) >= abs(after - m);
                float across = (horizontal ? texel.y : texel.x) * (towardsBefore ? -1.0 : 1.0);
                float neighbour = towardsBefore ? before : after;
                float gradient = 0.25 * abs(neighbour - m);
                float edgeLuma = 0.5 * (m + neighbour);
                // Walk both ways along the line half-way between the two pixels until it stops being this edge.
                vec2 along = horizontal ? vec2(texel.x, 0.0) : vec2(0.0, texel.y);
                vec2 middle = uv + (horizontal ? vec2(0.0, across) : vec2(across, 0.0)) * 0.5;
                vec2 uvA = middle;
                vec2 uvB = middle;
                float endA = 0.0;
                float endB = 0.0;
                bool doneA = false;
                bool doneB = false;
                for (int i = 0; i < 5 && !(doneA && doneB); i++)
                {
                    float stride = i < 2 ? 1.0 : (i < 4 ? 2.0 : 4.0);
                    if (!doneA)
                    {
                        uvA -= along * stride;
                        endA = lumaAt(uvA) - edgeLuma;
                        doneA = abs(endA) >= gradient;
                    }
                    if (!doneB)
                    {
                        uvB += along * stride;
                        endB = lumaAt(uvB) - edgeLuma;
                        doneB = abs(endB) >= gradient;
                    }
                }
                float distA = horizontal ? uv.x - uvA.x : uv.y - uvA.y;
                float distB = horizontal ? uvB.x - uv.x : uvB.y - uv.y;
                bool nearerA = distA < distB;
                // Only the end of the stair this pixel belongs to pulls it across: the blend fades from half
                // at the stair's end to nothing at its middle, which turns the stair into a slope.
                bool belongs = ((nearerA ? endA : endB) < 0.0) != (m < edgeLuma);
                float edgeBlend = belongs ? 0.5 - min(distA, distB) / (distA + distB) : 0.0;
                // A speck unlike all four neighbours blends a little too; kept low so that thin lines (a rifle
                // far off, a tracer) keep their contrast.
                float speck = clamp(abs((n + s + w + e) * 0.25 - m) / range, 0.0, 1.0);
                speck = smoothstep(0.0, 1.0, speck);
                float blend = max(edgeBlend, speck * speck * 0.35);
                vec2 shifted = uv + (horizontal ? vec2(0.0, across) : vec2(across, 0.0)) * blend;
                colour = textureLod(texture0, shifted, 0.0).rgb;
            }
            finalColor = vec4(colour, 1.0);
        }
        """;

    /// <summary>
    /// Looked up once, so that setting the size needs no search by name.
    /// </summary>
    private readonly int texelLocation;

    /// <summary>
    /// Compiling needs a current GL context, so the window must be open before an instance is made.
    /// </summary>
    public EdgeSmoothing()
    {
        Shader = Rl.LoadShaderFromMemory(Vertex, Fragment);
        if (!Rl.IsShaderValid(Shader))
            throw new InvalidOperationException("The edge smoothing shader did not compile; GLSL 330 is needed (see raylib's log above).");
        // The name must match the uniform declared in the fragment source; the compiler cannot
        // check the string.
        texelLocation = Rl.GetShaderLocation(Shader, "texel");
    }

    /// <summary>
    /// Owned by this object: callers draw with it but must not unload it, and a copy they keep
    /// stops being usable after Dispose.
    /// </summary>
    public Shader Shader { get; }

    /// <summary>The size of one pixel of the picture to be smoothed, in texture coordinates.</summary>
    public unsafe void SetPictureSize(int width, int height)
    {
        // Both sizes must be above zero, and they must be those of the source picture, not of the
        // window it is stretched over. The shader divides texture coordinates by this value to
        // find its pixel: at a width of 640, a coordinate of 0.5 gives column 320. It also steps
        // by it along an edge, so a wrong size would compare the wrong pixels.
        var texel = new Vector2(1f / width, 1f / height);
        // The uniform stays with the GL program until it is set again, so an unchanged size need
        // not be sent each frame. The address of the local is enough because the value is read
        // during the call.
        Rl.SetShaderValue(Shader, texelLocation, &texel, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Must run while the window's GL context still exists, since the program is deleted through
    /// it.
    /// </summary>
    public void Dispose() => Rl.UnloadShader(Shader);
}
