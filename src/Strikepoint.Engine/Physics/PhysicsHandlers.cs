using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Physics;

/// <summary>Finds who hears a collider's trigger and collision calls.</summary>
internal static class PhysicsHandlers
{
    /// <summary>The handlers on the collider's object and, when it is another object, on its rigid body's object.</summary>
    public static void Collect<T>(Collider collider, List<T> into) where T : class
    {
        var gameObject = collider.GameObject;
        gameObject.GetComponents(into);
        var bodyObject = collider.attached?.GameObject;
        if (bodyObject is not null && bodyObject != gameObject && !bodyObject.IsDestroyed)
            bodyObject.GetComponents(into);
    }

    /// <summary>Whether a handler takes calls now: an enabled behaviour on an active object, or a live component on one.</summary>
    public static bool IsListening(object handler) => handler switch
    {
        Behaviour behaviour => behaviour.IsActiveAndEnabled,
        Component component => !component.IsDestroyed && component.GameObject.ActiveInHierarchy,
        _ => false,
    };
}
