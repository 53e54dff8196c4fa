using System.Numerics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Audio;

public sealed partial class AudioSystem
{
    /// <summary>Seconds between two looks at a playing source's space and the walls between it and the listener.</summary>
    public const double AcousticsInterval = 0.1;

    /// <summary>Walls looked for between sources and the listener at most.</summary>
    public const int MaxWalls = 4;

    // A frame with many new sources spreads their rays over the next frames.
    private const int RaysPerFrame = 24;

    private readonly List<IAcousticSpaceMap> spaceMaps = new(2);
    private readonly RaycastHit[] wallHits = new RaycastHit[MaxWalls + 4];
    private readonly string?[] wallTags = new string?[MaxWalls];
    private int acousticsCursor;

    /// <summary>The space of sounds no registered map knows (dry by default: menus and test scenes).</summary>
    public AcousticSpace DefaultSpace { get; set; } = AcousticSpace.None;

    /// <summary>Layers whose colliders stand between a sound and the listener (the level's static geometry and props, layer 0).</summary>
    public int OcclusionMask { get; set; } = 1;

    /// <summary>Rays cast for occlusion so far (for tests and benchmarks).</summary>
    public long OcclusionRays { get; private set; }

    /// <summary>Adds a map of the spaces of a level; sources inside it take its spaces.</summary>
    public void AddSpaceMap(IAcousticSpaceMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (!spaceMaps.Contains(map))
            spaceMaps.Add(map);
    }

    public void RemoveSpaceMap(IAcousticSpaceMap map) => spaceMaps.Remove(map);

    /// <summary>The space at a point: the first map that knows it, else <see cref="DefaultSpace"/>.</summary>
    public AcousticSpace SpaceAt(Vector3 position)
    {
        for (var i = 0; i < spaceMaps.Count; i++)
        {
            if (spaceMaps[i].TryGetSpace(position, out var space))
                return space;
        }
        return DefaultSpace;
    }

    /// <summary>Called before a source starts a voice: its position and acoustics must be current, or its first frames would be heard from where it was.</summary>
    internal void PrepareToSound(AudioSource source)
    {
        source.SyncPosition();
        if (source.acousticsDueAt <= Engine.Clock.RealTimeExact)
            RefreshAcoustics(source);
    }

    /// <summary>Looks again at the space and the walls of the sources whose look is due, a few per frame.</summary>
    private void UpdateAcoustics()
    {
        var now = Engine.Clock.RealTimeExact;
        var rays = 0;
        for (var n = 0; n < sources.Count && rays < RaysPerFrame; n++)
        {
            if (acousticsCursor >= sources.Count)
                acousticsCursor = 0;
            var source = sources[acousticsCursor++];
            if (source.acousticsDueAt > now || !source.IsSoundingAnything)
                continue;
            if (RefreshAcoustics(source))
                rays++;
        }
    }

    /// <returns>True when a ray was cast.</returns>
    private bool RefreshAcoustics(AudioSource source)
    {
        source.acousticsDueAt = Engine.Clock.RealTimeExact + AcousticsInterval;
        ref readonly var settings = ref source.Settings;
        if (settings.OutsideWorldLevel)
        {
            source.ApplyAcoustics(AcousticSpace.None, 1f, AirAbsorption.OpenCutoff);
            return false;
        }
        var space = SpaceAt(settings.Position);
        var gain = 1f;
        var cutoff = AirAbsorption.OpenCutoff;
        var cast = false;
        if (settings.SpatialBlend > 0f && Listener is { } listener && Engine.GetModule<PhysicsWorld>() is not null)
        {
            cast = true;
            var walls = CountWalls(listener.Transform.Position, settings.Position);
            if (walls > 0)
                SurfaceOcclusion.Combine(wallTags.AsSpan(0, walls), out gain, out cutoff);
        }
        source.ApplyAcoustics(space, gain, cutoff);
        return cast;
    }

    /// <summary>The walls a ray from the listener to the source passes through; their surface tags go to <see cref="wallTags"/>.</summary>
    private int CountWalls(Vector3 listener, Vector3 source)
    {
        var offset = source - listener;
        var distance = offset.Length();
        // What the source stands on or against (a bullet's impact on a wall) is not in the way.
        const float clearance = 0.3f;
        if (distance <= clearance * 2f)
            return 0;
        OcclusionRays++;
        var hits = Physics.Physics.RaycastNonAlloc(listener, offset / distance, wallHits, distance - clearance, OcclusionMask, QueryTriggerInteraction.Ignore);
        var walls = Math.Min(hits, MaxWalls);
        for (var i = 0; i < walls; i++)
            wallTags[i] = wallHits[i].Collider?.GameObject.Tag;
        // The hits would otherwise keep the colliders, and a left scene with them, alive.
        Array.Clear(wallHits, 0, hits);
        return walls;
    }
}
