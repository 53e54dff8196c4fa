namespace Strikepoint.Engine.Physics;

/// <summary>
/// Implemented by components that want to know when a trigger collider is entered, occupied and left.
/// Delivered to the components on the trigger's object (and on its rigid body's object) and on the
/// other collider's object (and its body's object).
/// </summary>
/// <remarks>Called in the physics step, after the world step; only enabled behaviours on active objects are called.</remarks>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Every physics step while the two overlap, from the step after the enter.</summary>
    void OnTriggerStay(Collider other)
    {
    }

    void OnTriggerExit(Collider other)
    {
    }
}
