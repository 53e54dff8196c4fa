/*
 * Loads a level, takes weak references to its components, objects and physics bodies, moves on to
 * another load and checks that forced collections free them all. Strong references to the first
 * load stay inside LoadAndWatch and Leave, so the test method keeps only names and weak
 * references. If something survives, RootFinder names the fields that hold it.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Core;
using Strikepoint.Game.Tests.Frontend;

namespace Strikepoint.Game.Tests.Level;

/// <summary>A level loaded after another holds nothing of the first: every object of the first load can be collected.</summary>
public sealed class SceneReleaseTests : IDisposable
{
    /// <summary>
    /// Both lookups depend on the private field being named "body". GetField returns null for an
    /// unknown name and the ! does not check it, so a rename shows only when GetValue is called.
    /// </summary>
    private static readonly FieldInfo RigidbodyBody = typeof(Rigidbody).GetField("body", BindingFlags.Instance | BindingFlags.NonPublic)!;
    private static readonly FieldInfo ColliderBody = typeof(Collider).GetField("body", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private readonly HeadlessSession game = new();

    public SceneReleaseTests()
    {
        // The catalogue's stories and the scene names have to be in place before LoadAndWatch
        // loads a scene by name.
        new GameObject("GameData").AddComponent<GameData>().allStoryInformation = MenuFixture.Content.Catalogue.Stories;
        StoryScenes.Register(MenuFixture.Content.Catalogue);
        SceneManager.Register("Between", _ => new GameObject("Between marker"));
        SceneManager.Register(Strikepoint.Game.Level.GameController.MenuSceneName, _ => new GameObject("Menu marker"));
    }

    public void Dispose() => game.Dispose();

    private static string StoryScene => MenuFixture.Content.Catalogue.Stories[0].storySceneName!;

    // Not inlined, so that no local of the caller's frame keeps the first load reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<(string What, WeakReference Reference)> LoadAndWatch(bool paused)
    {
        PlayerPrefs.SetInt(StaticKey.LastStoryIndex, 0);
        PlayerPrefs.SetInt(StaticKey.LevelToPlay, 1);
        SceneManager.LoadScene(StoryScene);
        game.Step(30);
        if (paused)
        {
            GameObject.Find("GameController")!.GetComponent<Strikepoint.Game.Level.GameController>()!.PauseGame();
            game.Step(5);
        }
        var watched = new List<(string, WeakReference)>();
        foreach (var root in SceneManager.GetActiveScene().Roots)
        {
            // Inactive children are included so that hidden screens are watched too. An object
            // with several components is listed once for each, and the failure message drops the
            // repeated names.
            foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
            {
                watched.Add(($"{component.GetType().Name} on {component.GameObject.Name}", new WeakReference(component)));
                watched.Add(($"object {component.GameObject.Name}", new WeakReference(component.GameObject)));
                // The body is an object of its own, which could stay reachable after its component
                // is gone, so it is watched separately.
                var body = component switch
                {
                    Rigidbody rigidbody => RigidbodyBody.GetValue(rigidbody),
                    Collider collider => ColliderBody.GetValue(collider),
                    _ => null,
                };
                if (body is not null)
                    watched.Add(($"physics body of {component.GameObject.Name}", new WeakReference(body)));
            }
        }
        return watched;
    }

    // Not inlined either: a debug build keeps the caller's temporaries (the level's controller) to the end of the method.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Leave(string next)
    {
        // The case's text picks the way out: the pause screen leaves through GoToMenu, "another
        // scene" loads the marker scene, and anything else loads the story scene again.
        if (next.EndsWith("pause screen", StringComparison.Ordinal))
            GameObject.Find("GameController")!.GetComponent<Strikepoint.Game.Level.GameController>()!.GoToMenu();
        else
            SceneManager.LoadScene(next == "another scene" ? "Between" : StoryScene);
    }

    public static TheoryData<string> NextLoads => new() { "the same level again", "another scene", "the menu, left from the pause screen" };

    [Theory]
    [MemberData(nameof(NextLoads))]
    public void EverythingTheFirstLoadMadeIsCollectedAfterTheNextLoad(string next)
    {
        var watched = LoadAndWatch(paused: next.EndsWith("pause screen", StringComparison.Ordinal));
        // Guards against an empty watch: without any physics bodies in the list, their release
        // would seem proven when nothing had been checked.
        Assert.Contains(watched, w => w.What.StartsWith("physics body", StringComparison.Ordinal));

        Leave(next);
        game.Step(60);
        // Whatever an object awaiting its finalizer refers to survives that collection, so
        // collecting and waiting are repeated to let such chains go.
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        var alive = watched.Where(w => w.Reference.IsAlive).ToList();
        // The search runs only on failure and traces just the first survivor; the message adds up
        // to 20 distinct names.
        var held = alive.Count == 0 ? "" : RootFinder.PathTo(game.Engine, alive[0].Reference.Target!);
        Assert.True(alive.Count == 0,
            $"{next}: {alive.Count} still alive, first {alive.FirstOrDefault().What}, held by {held}; also {string.Join(", ", alive.Select(w => w.What).Distinct().Take(20))}");
    }
}
