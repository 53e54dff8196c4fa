namespace Strikepoint.Engine.Objects;

/// <summary>
/// A component that mirrors its object's place in the scene: it is told when the object's pose, parent,
/// sibling order or active flag changes, when the object is destroyed, and when a child comes, goes or
/// changes order or active flag. The interface layout uses it to redo only the canvases such a change touches.
/// </summary>
/// <remarks>The component sets itself as its object's observer when it wakes.</remarks>
internal interface IHierarchyObserver
{
    void OnHierarchyChanged();
}
