using System.Numerics;
using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Tests.Levels.Lighting;

/// <summary>
/// A walled 24 × 20 yard (1 m cells, 6 m walls) lit by a sun 60° high that shines northwards: an
/// east-west alley two cells wide between two long walls (rows 4 and 5), a roof slab at 3 m over
/// columns 3 to 8, rows 10 to 14, and open ground round column 18, row 11. Faces are split every metre.
/// </summary>
public sealed class ShadeLevel : IDisposable
{
    public const string Text = """
        level "Shade"
        cell 1
        wall-height 6
        sun pitch 60 yaw 0 intensity 1
        legend
          .  floor Stone
          #  wall Stone
          P  player
        end
        storey 0 floor .
        ########################
        #......................#
        #......................#
        #..#################...#
        #......................#
        #......................#
        #..#################...#
        #......................#
        #......................#
        #......................#
        #......................#
        #..................P...#
        #......................#
        #......................#
        #......................#
        #......................#
        #......................#
        #......................#
        #......................#
        ########################
        end
        storey 1 base 3
        
        
        
        
        
        
        
        
        
        
           ......
           ......
           ......
           ......
           ......
        end
        """;

    /// <param name="hidden">Build it into a slot that is switched off, as a level waiting to be shown is.</param>
    public ShadeLevel(string? cacheFolder = null, string extra = "", string source = "shade.level", bool hidden = false)
    {
        Session = new EngineFixture(frameSeconds: 0.02);
        Level = LevelFile.Parse(Text + extra, source);
        Transform? slot = null;
        if (hidden)
        {
            slot = new GameObject("Slot").Transform;
            slot.GameObject.SetActive(false);
        }
        Root = LevelBuilder.Build(Level, slot, new LevelBuildOptions { Batch = false, BakeNavigation = false, GroundProbe = false, LightCacheFolder = cacheFolder, LightSpacing = 1f });
        Session.Step();
    }

    public EngineFixture Session { get; }

    public LevelDefinition Level { get; }

    public LevelRoot Root { get; }

    /// <summary>Centre of a cell's floor (row from the north edge).</summary>
    public Vector3 Floor(int column, int row) => Level.CellCenter(column, row, 0f);

    /// <summary>The baked (sun, ambient) of the upward-facing floor vertex nearest to <paramref name="point"/>.</summary>
    public (float Sun, float Ambient) FloorLight(Vector3 point)
    {
        var best = float.MaxValue;
        (float, float) light = (float.NaN, float.NaN);
        foreach (var renderer in Root.Geometry!.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Material is not { BakedLight: true } || renderer.Mesh is not { } mesh)
                continue;
            var placement = renderer.Transform.LocalToWorldMatrix;
            for (var v = 0; v < mesh.VertexCount; v++)
            {
                if (Vector3.TransformNormal(mesh.Normals[v], placement).Y < 0.9f)
                    continue;
                var distance = Vector3.Distance(Vector3.Transform(mesh.Positions[v], placement), point);
                if (distance < best)
                {
                    best = distance;
                    light = (mesh.Colors[v].R, mesh.Colors[v].G);
                }
            }
        }
        Assert.True(best < 0.01f, $"no floor vertex at {point} (nearest {best:F2} m away)");
        return light;
    }

    public void Dispose() => Session.Dispose();
}
