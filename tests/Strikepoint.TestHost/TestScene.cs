using Strikepoint.Engine.Raylib;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.TestHost;

/// <summary>
/// A named scene the test host can open with --scene NAME. Add one by adding a file with a sealed
/// subclass: the host finds every subclass in this assembly.
/// </summary>
public abstract class TestScene
{
    /// <summary>The name given to --scene.</summary>
    public abstract string Name { get; }

    /// <summary>One line for --list.</summary>
    public abstract string Description { get; }

    /// <summary>
    /// Called once the window is open and before the scene loads: the place to attach the modules and
    /// render passes the scene needs (input, interface, audio). Not called by the windowless benchmark.
    /// </summary>
    public virtual void Prepare(DesktopHost host)
    {
    }

    /// <summary>Builds the scene's objects (runs while the scene loads).</summary>
    public abstract void Build(Scene scene);

    /// <summary>Called every frame after the scene loaded, before the engine steps (scripted happenings).</summary>
    public virtual void BeforeFrame(long frame)
    {
    }

    /// <summary>Starts the scene's own measurements over (--bench calls it when the measured frames begin).</summary>
    public virtual void ResetMeasurements()
    {
    }

    /// <summary>The scene's own figures over the measured frames, printed by --bench; null when it keeps none.</summary>
    public virtual string? Measurements(int frames) => null;

    /// <summary>Every scene in this assembly, by name.</summary>
    public static SortedDictionary<string, TestScene> All()
    {
        var scenes = new SortedDictionary<string, TestScene>(StringComparer.Ordinal);
        foreach (var type in typeof(TestScene).Assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(TestScene).IsAssignableFrom(type))
                continue;
            var scene = (TestScene)Activator.CreateInstance(type)!;
            scenes.Add(scene.Name, scene);
        }
        return scenes;
    }
}
