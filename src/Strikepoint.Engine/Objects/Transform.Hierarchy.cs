namespace Strikepoint.Engine.Objects;

public sealed partial class Transform
{
    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (null makes it a root of the parent's
    /// scene), as the last child. With <paramref name="worldPositionStays"/> the world pose is kept,
    /// otherwise the local pose is.
    /// </summary>
    /// <remarks>Any phase. Becoming part of an inactive branch deactivates the object, and the reverse.</remarks>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
            return;
        for (var t = newParent; t is not null; t = t.parent)
        {
            if (t == this)
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent!.Name}'.");
        }
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var owner = GameObject;
        owner.HierarchyChanged();
        if (parent is null)
            owner.scene.RemoveRoot(owner);
        else
            parent.children.Remove(this);
        parent = newParent;
        if (newParent is null)
        {
            owner.scene.AddRoot(owner);
        }
        else
        {
            newParent.children.Add(this);
            owner.Engine.Scenes.MoveToScene(owner, newParent.GameObject.scene);
            newParent.GameObject.hierarchyObserver?.OnHierarchyChanged();
        }
        if (worldPositionStays)
        {
            var parentScale = newParent?.LossyScale ?? System.Numerics.Vector3.One;
            localScale = new System.Numerics.Vector3(
                parentScale.X == 0f ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0f ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0f ? scale.Z : scale.Z / parentScale.Z);
            worldDirty = false;
            Invalidate();
            Position = position;
            Rotation = rotation;
        }
        else
        {
            worldDirty = false;
            Invalidate();
        }
        owner.Engine.Lifecycle.RefreshActive(owner);
    }

    /// <summary>A direct child named <paramref name="name"/>, or a descendant when the name is a path like "A/B".</summary>
    public Transform? Find(string name)
    {
        if (name.Contains('/', StringComparison.Ordinal))
        {
            var t = this;
            foreach (var part in name.Split('/'))
            {
                t = t.FindDirect(part);
                if (t is null)
                    return null;
            }
            return t;
        }
        return FindDirect(name);
    }

    private Transform? FindDirect(string name)
    {
        for (var i = 0; i < children.Count; i++)
        {
            if (string.Equals(children[i].Name, name, StringComparison.Ordinal))
                return children[i];
        }
        return null;
    }

    /// <summary>True when this transform is <paramref name="other"/> or below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    /// <summary>Position among the parent's children (or the scene's roots).</summary>
    public int GetSiblingIndex() => parent is null ? GameObject.scene.RootIndexOf(GameObject) : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        GameObject.HierarchyChanged();
        if (parent is null)
        {
            GameObject.scene.MoveRoot(GameObject, index);
            return;
        }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Removes the parent link of every child (they become roots).</summary>
    public void DetachChildren()
    {
        while (children.Count > 0)
            children[^1].SetParent(null);
    }

    internal void RemoveChildForDestroy(Transform child) => children.Remove(child);

    internal void ClearParentForDestroy() => parent = null;
}
