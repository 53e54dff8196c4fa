/*
 * Holds the vertex and fragment program texts that WorldShaders compiles into five pairs: lit,
 * skinned, effects, sky and horizon. The lit and skinned pairs share LitFragment, so the outputs
 * of both vertex programs must keep the names and types which that fragment program reads.
 * WorldShaders finds many of the uniforms by name, and a renamed uniform that is not renamed there
 * too keeps its default without an error. The x and y of fogParams are the fog's start and end in
 * both fogged fragment programs, but z means something different in each.
 */
namespace Strikepoint.Engine.Raylib.Rendering;

/// <summary>
/// The GLSL 330 programs of the world pass. Positions, normals and the light arrive in the world's own
/// left-handed axes; only the projection knows about GL (see <see cref="GlSpace"/>). Attribute and
/// uniform names are raylib's defaults so that its mesh and batch drawing bind them.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Passes world-space position and normal on, because LitFragment measures the eye direction
    /// and the fog distance in the world. The normal goes in with w = 0, so that the matrix's
    /// translation column cannot shift it, and is normalised again because a scaled model changes
    /// its length. The xy of uvTransform scales the texture coordinate and zw then offsets it: with
    /// scale 2 and offset 0.5, a coordinate of 0.25 becomes 1.0. The four outputs have to match
    /// those of SkinnedVertex.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The lit program for merged meshes: each vertex follows its bone, whose matrix takes it from its
    /// part's space to the world; the draw's own model matrix is the identity.
    /// </summary>
    public const string SkinnedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexBoneIds;
        uniform mat4 mvp;
        uniform mat4 boneMatrices[32];
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            mat4 bone = boneMatrices[int(vertexBoneIds.x + 0.5)];
            vec4 world = bone * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragNormal = normalize(mat3(bone) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Lights by switches packed into vectors: surface.x turns lighting on, surface.y is the
    /// highlight's strength and surface.z makes the surface two-sided. A baked mesh's vertex colour
    /// is light, not tint, so white replaces it in the base colour. Ambient blends by the normal's
    /// height: straight up takes all of ambientSky, level takes half of each, straight down all of
    /// ambientGround. The highlight, with fogParams.z as its exponent, needs diffuse above zero, or
    /// it would shine on faces turned from the sun. Emission is added before fog, so distance hides
    /// glowing surfaces too; with fog from 20 to 100, a distance of 60 gives 0.5. Alpha stays
    /// unfogged.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 emission;
        uniform vec3 surface;
        uniform vec3 lightSample;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            // Baked meshes carry their light in the vertex colours (red sun, green ambient); the rest
            // take the light grid's sample for where they stand.
            bool baked = lightSample.x > 0.5;
            float sunShare = baked ? fragColor.r : lightSample.y;
            float ambientShare = baked ? fragColor.g : lightSample.z;
            vec4 base = texel * colDiffuse * (baked ? vec4(1.0) : fragColor);
            vec3 color = base.rgb;
            vec3 toEye = normalize(viewPosition - fragPosition);
            if (surface.x > 0.5)
            {
                vec3 n = normalize(fragNormal);
                // Two-sided surfaces are lit on the side that faces the viewer.
                if (dot(n, toEye) < 0.0 && surface.z > 0.5) n = -n;
                vec3 toLight = -lightDirection;
                float diffuse = max(dot(n, toLight), 0.0);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                float highlight = 0.0;
                if (surface.y > 0.0 && diffuse > 0.0)
                    highlight = pow(max(dot(reflect(lightDirection, n), toEye), 0.0), fogParams.z) * surface.y;
                color = base.rgb * (ambient * ambientShare + lightColor * (diffuse * sunShare)) + lightColor * (highlight * sunShare);
            }
            color += emission;
            float distance = length(viewPosition - fragPosition);
            float fog = fogParams.y > fogParams.x ? clamp((distance - fogParams.x) / (fogParams.y - fogParams.x), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;

    /// <summary>Unlit, textured, vertex-coloured sprites and strips drawn through raylib's batch, fogged by distance.</summary>
    public const string EffectsVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragPosition = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Needs fogParams.z to match the blend mode in force, which SetEffectsBlend supplies together
    /// with the range that SetFrame stored, so SetFrame has to come first. Additive colour is
    /// darkened instead of mixed, because adding the fog colour to an already fogged background
    /// would brighten it; at a fog of 0.75 a quarter of the light remains. Blended colour keeps its
    /// alpha, so a distant sprite takes on the fog's colour without becoming more opaque. When fog
    /// is disabled the range is zero to zero, the end is not beyond the start, and the fog term is
    /// 0, which also avoids a division by zero.
    /// </summary>
    public const string EffectsFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragPosition;
        uniform sampler2D texture0;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * fragColor;
            float distance = length(viewPosition - fragPosition);
            float fog = fogParams.y > fogParams.x ? clamp((distance - fogParams.x) / (fogParams.y - fogParams.x), 0.0, 1.0) : 0.0;
            // Additive light fades to nothing in fog; blended colour fades towards the fog.
            if (fogParams.z > 0.5) color.rgb *= 1.0 - fog;
            else color.rgb = mix(color.rgb, fogColor, fog);
            finalColor = color;
        }
        """;

    /// <summary>
    /// Uses the dome's own vertex position as the view direction, which works because the mesh is a
    /// sphere around its origin. No model matrix is applied to it, so a rotation given to the dome
    /// would move the picture on screen without turning the direction that the gradient, clouds and
    /// sun are computed from. Interpolation across a triangle shortens the vector, which is why
    /// SkyFragment normalises it again. Depth is left as mvp gives it, not forced to the far plane,
    /// so the dome's drawn size decides which meshes hide it.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The sky dome: a gradient, a cloud layer from one texture look-up projected on a flat ceiling, and the sun's glow.</summary>
    public const string SkyFragment = """
        #version 330
        in vec3 direction;
        uniform sampler2D texture0;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec4 cloudParams;
        uniform vec3 cloudColor;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(direction);
            vec3 color = d.y >= 0.0
                ? mix(horizonColor, zenithColor, pow(clamp(d.y, 0.0, 1.0), 0.5))
                : mix(horizonColor, groundColor, pow(clamp(-d.y * 4.0, 0.0, 1.0), 0.6));
            float sun = max(dot(d, sunDirection), 0.0);
            float cover = 0.0;
            if (cloudParams.x > 0.0 && d.y > 0.0)
            {
                // A flat cloud ceiling: far cloud crowds towards the horizon and fades into its haze.
                vec2 uv = d.xz / (d.y + 0.12) * 0.2 + cloudParams.yz;
                float n = texture(texture0, uv).r;
                float edge = 1.0 - cloudParams.x;
                cover = smoothstep(edge - 0.06, edge + 0.22, n) * smoothstep(0.0, 0.18, d.y);
                float thick = smoothstep(edge + 0.05, 1.0, n);
                // Kept below the interface's white, so that text over the sky stays the brightest thing there.
                vec3 cloud = cloudColor * mix(0.8, 0.55, thick * (0.4 + 0.6 * cloudParams.x)) * (0.9 + 0.1 * pow(sun, 3.0));
                cloud = mix(horizonColor, cloud, smoothstep(0.0, 0.4, d.y) * 0.6 + 0.4);
                color = mix(color, cloud, cover * 0.95);
            }
            color += sunColor * (1.0 - cover * 0.85) * (pow(sun, 1200.0) * 3.0 + pow(sun, 40.0) * 0.35 + pow(sun, 6.0) * 0.12);
            finalColor = vec4(color, 1.0);
        }
        """;

    /// <summary>The distant silhouette: its vertex colours as they are (the haze is in them).</summary>
    public const string HorizonVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Writes alpha 1 whatever the vertex alpha is, so the silhouette covers what is behind it even
    /// while alpha blending is on. It reads no texture, tint or fog uniform, and SetFrame sends
    /// this program nothing: a changed fog colour only shows here once the mesh's vertex colours
    /// are changed as well.
    /// </summary>
    public const string HorizonFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragColor.rgb, 1.0);
        }
        """;
}
