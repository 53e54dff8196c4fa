using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Level;

/// <summary>
/// A level slot whose level is built the first time it is needed. A gameplay scene holds every level
/// of its story, but a run shows only one of them and leaving it reloads the scene, so the scene
/// builds the level it is loaded for and leaves the others as named slots that fill themselves in
/// when shown (or when the level set-up picks one of them).
/// </summary>
public sealed class DeferredLevel : Component
{
    /// <summary>Fills the slot (its object) with the level; run at most once.</summary>
    [NonSerialized] public Action<GameObject>? build;

    /// <summary>True once the level stands in the slot.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>Builds the level into the slot if it is not there yet.</summary>
    public void Build()
    {
        if (IsBuilt)
            return;
        IsBuilt = true;
        build?.Invoke(GameObject);
    }

    /// <summary>Builds the level of <paramref name="slot"/> when the slot is one made ahead of its level.</summary>
    public static void Complete(Transform slot) => slot.GameObject.GetComponent<DeferredLevel>()?.Build();

    /// <summary>A slot shown for the first time holds its level before its parts wake.</summary>
    protected override void Awake() => Build();
}
