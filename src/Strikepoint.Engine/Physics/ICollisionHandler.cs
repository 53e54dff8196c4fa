namespace Strikepoint.Engine.Physics;

/// <summary>
/// Implemented by components that want to know when their collider starts, keeps and stops touching
/// another solid collider. Delivered to the components on the collider's object and on its rigid
/// body's object.
/// </summary>
/// <remarks>
/// Called in the physics step, after the world step. The <see cref="Collision"/> is reused by the next
/// callback. Bodies asleep get no stay calls.
/// </remarks>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision)
    {
    }

    void OnCollisionStay(Collision collision)
    {
    }

    void OnCollisionExit(Collision collision)
    {
    }
}
