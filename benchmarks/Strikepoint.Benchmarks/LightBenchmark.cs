using System.Diagnostics;
using Strikepoint.Engine;
using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Levels.Lighting;

namespace Strikepoint.Benchmarks;

/// <summary>
/// What baked light costs a level build: each story's seven levels built (batched, without the
/// walkable surface, which is the same in every case) with no light, with a cold light cache (an empty
/// cache folder: every level is baked and its file written) and with a warm one (the files read back),
/// the memory copy forgotten before each build so that the disk is what serves. Also the baked
/// vertices and the light grid of the busiest level.
/// </summary>
internal static class LightBenchmark
{
    public static void Run()
    {
        var folder = Path.Join(Path.GetTempPath(), $"strikepoint-light-bench-{Environment.ProcessId}");
        try
        {
            // One throwaway round so that the measured ones run optimised code with the textures made.
            Build(1, folder, bake: true);
            Directory.Delete(folder, recursive: true);
            var (none, cold, warm) = (0.0, 0.0, 0.0);
            for (var story = 1; story <= 5; story++)
            {
                var plain = Build(story, null, bake: false);
                var first = Build(story, folder, bake: true);
                var second = Build(story, folder, bake: true);
                Console.WriteLine($"story {story}: seven levels built in {plain * 1000:F0} ms without light, {first * 1000:F0} ms with a cold cache, {second * 1000:F0} ms with a warm one");
                (none, cold, warm) = (none + plain, cold + first, warm + second);
            }
            Console.WriteLine($"all 35 levels: {none:F2} s without light, {cold:F2} s cold (baking), {warm:F2} s warm; "
                + $"cache files {Directory.GetFiles(folder).Sum(f => new FileInfo(f).Length) / 1024.0:F0} KB");
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    private static double Build(int story, string? folder, bool bake)
    {
        using var engine = new GameEngine();
        var watch = new Stopwatch();
        var vertices = 0;
        for (var level = 1; level <= 7; level++)
        {
            var definition = LevelFile.Load(WorldBenchmark.Content($"levels/story{story}/level{level}.level"));
            LevelLightCache.ClearMemory();
            watch.Start();
            var root = LevelBuilder.Build(definition, null, new LevelBuildOptions { BakeNavigation = false, GroundProbe = false, BakeLight = bake, LightCacheFolder = folder });
            watch.Stop();
            foreach (var renderer in root.Geometry!.GameObject.GetComponentsInChildren<Strikepoint.Engine.Rendering.MeshRenderer>())
            {
                if (renderer.Enabled && renderer.Mesh is { } mesh)
                    vertices += mesh.VertexCount;
            }
        }
        Console.WriteLine($"  story {story}{(bake ? "" : ", no light")}: {vertices} vertices drawn in the seven levels' static batches");
        return watch.Elapsed.TotalSeconds;
    }
}
