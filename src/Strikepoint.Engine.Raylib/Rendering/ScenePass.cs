using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Raylib.Profiling;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Timing;
using Rl = Raylib_cs.Raylib;

namespace Strikepoint.Engine.Raylib.Rendering;

/// <summary>
/// Draws the 3D world (pass order 0): for every enabled camera in depth order it clears (colour and
/// sky, or depth only for a weapon camera), then draws opaque meshes, blob shadows, the opaque meshes
/// that take no shadow, the sky behind them, decals, alpha-blended meshes far to near, particles, additive meshes, tracers and muzzle flashes. Meshes
/// and pictures are uploaded once per version and released when no longer drawn. Nothing is
/// allocated per frame once the caches and lists are warm. Create it after the window exists.
/// </summary>
public sealed partial class ScenePass : IRenderPass, IDisposable
{
    private static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.5f));

    private readonly WorldShaders shaders = new();
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly RenderList list = new();
    private Raylib_cs.Material litMaterial;
    private Raylib_cs.Material skyMaterial;
    private Raylib_cs.Material skinnedMaterial;
    private Raylib_cs.Material horizonMaterial;
    private Raylib_cs.Mesh skyDome;
    private bool disposed;
    private Scenes.Scene? sweptScene;
    private int framesToSweep;
    private bool drawingOverlayCamera;
    private int drawsAtMark;
    private RenderWorld? lightWorld;
    private double clockSeconds;
    private bool lightBaked;
    private LightSample lightSample = LightSample.Open;

    public ScenePass()
    {
        litMaterial = Rl.LoadMaterialDefault();
        litMaterial.Shader = shaders.Lit;
        skyMaterial = Rl.LoadMaterialDefault();
        skyMaterial.Shader = shaders.Sky;
        skinnedMaterial = Rl.LoadMaterialDefault();
        skinnedMaterial.Shader = shaders.Skinned;
        horizonMaterial = Rl.LoadMaterialDefault();
        horizonMaterial.Shader = shaders.Horizon;
        // Uploaded outside the cache, which would release it as soon as it looked unused.
        skyDome = MeshCache.UploadWhole(new MeshBuilder().AddSphere(1f, 32, 16).Build("sky dome"));
    }

    public int Order => 0;

    /// <summary>Meshes and pictures on the GPU now (for diagnostics).</summary>
    public int UploadedMeshes => meshes.Count;

    public int UploadedTextures => textures.Count;

    /// <summary>Draw calls of meshes in the last frame, all cameras together.</summary>
    public int MeshDraws { get; private set; }

    /// <summary>Vertices sent to the GPU by mesh draws in the last frame (software GL transforms them on one thread).</summary>
    public int MeshVertices { get; private set; }

    /// <summary>Mesh draw calls of every frame since the pass was made (averages over a run of frames).</summary>
    public long TotalMeshDraws { get; private set; }

    public long TotalMeshVertices { get; private set; }

    /// <summary>Times the stages of the world's drawing when enabled (the host hands its render module's profile in).</summary>
    public RenderProfile? Profile { get; set; }

    /// <summary>
    /// Whether to start the GPU on the world's opaque meshes, on the characters and at the end of each
    /// camera while the rest is still being submitted (see <see cref="EarlyRaster"/>). Null (the
    /// default) chooses by measuring: on a quiet machine's software GL the early start makes the frame
    /// much shorter, on one whose cores are all busy each extra hand-over costs more than the overlap
    /// gains. True or false holds the choice (to measure it).
    /// </summary>
    public bool? FlushEarly { get; set; }

    /// <summary>The way the measured choice holds now (true: early flushes).</summary>
    public bool FlushingEarly => flushChoice.Chosen;

    private readonly TimedChoice flushChoice = new(first: true);
    private long lastDrawStamp;
    private bool flushThisFrame;

    public void Draw(GameEngine engine, int screenWidth, int screenHeight)
    {
        ChooseFlushing();
        MeshDraws = 0;
        MeshVertices = 0;
        drawsAtMark = 0;
        clockSeconds = engine.Clock.RealTimeExact;
        var world = engine.GetModule<RenderWorld>();
        var cameras = world is null ? default : world.CamerasInDrawOrder();
        if (world is null || cameras.Length == 0)
        {
            Rl.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        var aspect = screenWidth / (float)Math.Max(screenHeight, 1);
        foreach (var camera in cameras)
        {
            camera.Aspect = aspect;
            drawingOverlayCamera = camera.ClearFlags != CameraClearFlags.Sky;
            DrawCamera(world, camera);
        }
        drawingOverlayCamera = false;
        TotalMeshDraws += MeshDraws;
        TotalMeshVertices += MeshVertices;
        SweepAfterSceneChange(engine, world);
    }

    /// <summary>
    /// A couple of frames after a new scene became active (so that its objects have registered), lets go
    /// of the meshes and pictures that no registered component uses any more and uploads the ones that
    /// are used but not yet drawn, so that turning round later does not stall on uploads.
    /// </summary>
    private void SweepAfterSceneChange(GameEngine engine, RenderWorld world)
    {
        if (!ReferenceEquals(engine.ActiveScene, sweptScene))
        {
            sweptScene = engine.ActiveScene;
            framesToSweep = 2;
            return;
        }
        if (framesToSweep <= 0 || --framesToSweep > 0)
            return;
        var keepMeshes = new HashSet<Graphics.Mesh>(ReferenceEqualityComparer.Instance);
        var keepImages = new HashSet<PixelImage>(ReferenceEqualityComparer.Instance)
        {
            ProceduralTextures.SoftDot, ProceduralTextures.BlobShadow, ProceduralTextures.MuzzleFlash, ProceduralTextures.BulletMark,
        };
        if (world.Settings.CloudCover > 0f)
            keepImages.Add(ProceduralTextures.CloudField);
        world.CollectResources(keepMeshes, keepImages);
        meshes.Retain(keepMeshes);
        textures.Retain(keepImages);
        foreach (var mesh in keepMeshes)
            meshes.Get(mesh);
        foreach (var image in keepImages)
            textures.Get(image);
    }

    private void DrawCamera(RenderWorld world, Camera camera)
    {
        world.Gather(camera, list);
        var settings = world.Settings;
        var sun = world.Sun;
        var lightDirection = sun is null ? DefaultSunDirection : sun.Direction;
        var lightColor = sun is null ? new Vector3(1f, 0.96f, 0.88f) : GlSpace.Rgb(sun.Color) * sun.Intensity;
        var fogEnd = MathF.Min(settings.FogEnd, list.FarClip);
        var fogStart = MathF.Min(settings.FogStart, fogEnd * 0.9f);

        Rlgl.DrawRenderBatchActive();
        if (camera.ClearFlags == CameraClearFlags.Sky)
        {
            Rl.ClearBackground(GlSpace.ToRaylib(settings.FogColor));
        }
        else
        {
            // glClear honours the colour mask, so masking colour leaves only depth to clear.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        GlSpace.MultiplyMatrix(GlSpace.Projection(camera, list.FarClip));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        GlSpace.MultiplyMatrix(camera.ViewMatrix);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(GlSpace.CullOurBackFaces);
        // The clouds drift with real time, so that they move on in a paused game as they would outside.
        var drift = (float)(clockSeconds % 10000.0);
        shaders.SetFrame(settings, lightDirection, lightColor, list.CameraPosition, fogStart, fogEnd, new Vector2(drift * 0.0035f, drift * 0.0012f));
        lightWorld = world;
        lightBaked = false;
        lightSample = LightSample.Open;
        shaders.SetLight(false, lightSample);
        Mark(RenderStage.Clear);

        DrawItems(list.Opaque, MaterialBlend.Opaque);
        DrawSkinned(list.Skinned);
        FlushStage();
        Mark(RenderStage.OpaqueWorld);
        DrawShadows(world);
        Mark(RenderStage.BlobShadows);
        DrawItems(list.OpaqueUnshadowed, MaterialBlend.Opaque);
        DrawSkinned(list.SkinnedUnshadowed);
        FlushStage();
        Mark(RenderStage.Characters);
        // After the opaque meshes, so that the depth test leaves only the uncovered background to the sky.
        if (camera.ClearFlags == CameraClearFlags.Sky)
            DrawSky(settings);
        Mark(RenderStage.Sky);
        if (list.DrawsWorldEffects)
            DrawDecals(world.Decals);
        Mark(RenderStage.Decals);
        DrawItems(list.Transparent, MaterialBlend.Alpha);
        Mark(RenderStage.Transparent);
        DrawParticles(camera);
        Mark(RenderStage.Particles);
        DrawItems(list.Additive, MaterialBlend.Additive);
        Mark(RenderStage.Additive);
        if (list.DrawsWorldEffects)
            DrawTracers(world.Tracers);
        Mark(RenderStage.Tracers);
        DrawFlashes(camera);

        Rlgl.DrawRenderBatchActive();
        SetBlend(MaterialBlend.Opaque);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(GlSpace.CullGlBackFaces);
        FlushStage();
        Mark(RenderStage.MuzzleFlashes);
    }

    /// <summary>The frame just ended (from one draw to the next) tells the choice what its way cost.</summary>
    private void ChooseFlushing()
    {
        var now = Stopwatch.GetTimestamp();
        var profiling = Profile is { Enabled: true };
        if (FlushEarly is null && lastDrawStamp != 0 && !profiling)
            flushChoice.EndFrame((now - lastDrawStamp) / (double)Stopwatch.Frequency);
        lastDrawStamp = now;
        // The stage profile waits for the GPU at its marks anyway.
        flushThisFrame = !profiling && (FlushEarly ?? flushChoice.Current);
    }

    /// <summary>Lets the GPU start on what is queued when this frame flushes early.</summary>
    private void FlushStage()
    {
        if (flushThisFrame)
            EarlyRaster.Start();
    }

    /// <summary>
    /// Everything a camera drawn over the world camera does counts as that camera's, marked once at
    /// its end: every mark waits for the GPU, which costs a software GL a store of the whole picture.
    /// </summary>
    private void Mark(RenderStage stage)
    {
        if (drawingOverlayCamera && stage != RenderStage.MuzzleFlashes)
            return;
        Profile?.Mark(drawingOverlayCamera ? RenderStage.WeaponCamera : stage, MeshDraws - drawsAtMark);
        drawsAtMark = MeshDraws;
    }

    /// <summary>Sets blending and depth writing for a blend; flushes raylib's batch first because these take effect at once.</summary>
    private static void SetBlend(MaterialBlend blend)
    {
        Rlgl.DrawRenderBatchActive();
        switch (blend)
        {
            case MaterialBlend.Opaque:
                Rlgl.SetBlendMode(BlendMode.Alpha);
                Rlgl.EnableDepthMask();
                break;
            case MaterialBlend.Alpha:
                Rlgl.SetBlendMode(BlendMode.Alpha);
                Rlgl.DisableDepthMask();
                break;
            default:
                Rlgl.SetBlendMode(BlendMode.Additive);
                Rlgl.DisableDepthMask();
                break;
        }
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        shaders.Dispose();
        Rl.UnloadMesh(skyDome);
        meshes.Dispose();
        textures.Dispose();
    }
}
