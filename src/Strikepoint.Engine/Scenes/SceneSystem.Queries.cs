/*
 * Looks up game objects and components by name, path, tag or type across the active scene and then
 * the persistent one. Each search walks a scene's roots in list order and descends from there, so
 * an earlier root wins when several objects match. Objects still being built in a detached scene
 * are not reached, because the searches start only from those two scenes.
 */
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Scenes;

internal sealed partial class SceneSystem
{
    /// <summary>
    /// The order decides ties: a match in the active scene hides one of the same name in the
    /// persistent scene.
    /// </summary>
    private IEnumerable<Scene> LiveScenes
    {
        get
        {
            yield return ActiveScene;
            yield return PersistentScene;
        }
    }

    public GameObject? FindActive(string name)
    {
        // A slash anywhere switches to path lookup, so an object whose own name contains one is
        // not matched by name.
        if (name.Contains('/', StringComparison.Ordinal))
            return FindByPath(name);
        foreach (var scene in LiveScenes)
        {
            foreach (var root in scene.RootList)
            {
                var found = FindInTree(root, name);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    private GameObject? FindByPath(string path)
    {
        // "/A/B/C" becomes "A/B/C", giving root name "A" and "B/C" for the search below it; "/A"
        // has no further slash, so it can only match a root.
        var trimmed = path.TrimStart('/');
        var slash = trimmed.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? trimmed : trimmed[..slash];
        foreach (var scene in LiveScenes)
        {
            foreach (var root in scene.RootList)
            {
                // A root that fails to lead to an active target does not end the search, since
                // another root may share its name.
                if (!root.ActiveInHierarchy || root.Name != rootName)
                    continue;
                var target = slash < 0 ? root.Transform : root.Transform.Find(trimmed[(slash + 1)..]);
                if (target is not null && target.GameObject.ActiveInHierarchy)
                    return target.GameObject;
            }
        }
        return null;
    }

    private static GameObject? FindInTree(GameObject gameObject, string name)
    {
        // An inactive object ends the descent here, so its whole subtree is skipped.
        if (!gameObject.ActiveInHierarchy)
            return null;
        if (string.Equals(gameObject.Name, name, StringComparison.Ordinal))
            return gameObject;
        var children = gameObject.Transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindInTree(children[i].GameObject, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void FindWithTag(string tag, List<GameObject> results)
    {
        // Matches are added to whatever the list already holds; it is not cleared here.
        foreach (var scene in LiveScenes)
        {
            foreach (var root in scene.RootList)
                CollectTagged(root, tag, results);
        }
    }

    private static void CollectTagged(GameObject gameObject, string tag, List<GameObject> results)
    {
        if (!gameObject.ActiveInHierarchy)
            return;
        if (gameObject.CompareTag(tag))
            results.Add(gameObject);
        foreach (var child in gameObject.Transform.children)
            CollectTagged(child.GameObject, tag, results);
    }

    public T? FindFirstComponent<T>(bool includeInactive) where T : class
    {
        foreach (var scene in LiveScenes)
        {
            foreach (var root in scene.RootList)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var scene in LiveScenes)
        {
            // One list is passed for every root, so this depends on the call appending rather than
            // clearing.
            foreach (var root in scene.RootList)
                root.GetComponentsInChildren(results, includeInactive);
        }
    }
}
