using System.Buffers;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Strikepoint.Engine.Objects;

/// <summary>
/// Delivers a named message to every component of an object that has a method of that name. Messages
/// arrive during play (animation events strike, step and shout many times a second), so a delivery
/// allocates nothing: the receivers are resolved once per type and name (ahead of play with
/// <see cref="Prepare"/>) and called through delegates that take their argument as it is.
/// </summary>
internal static class MessageDispatcher
{
    public static void Send(GameObject target, string methodName, object? argument)
    {
        if (target.IsDestroyed)
            return;
        // Copy first: a receiver may add or remove components.
        var count = target.components.Count;
        var receivers = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            target.components.CopyTo(receivers);
            for (var i = 0; i < count; i++)
                Deliver(target, receivers[i], methodName, argument);
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(receivers, clearArray: true);
        }
    }

    /// <summary>
    /// Resolves the receivers of <paramref name="methodName"/> on the object's components now, so that the
    /// first delivery in play does not spend its frame on reflection.
    /// </summary>
    public static void Prepare(GameObject target, string methodName)
    {
        var components = target.components;
        for (var i = 0; i < components.Count; i++)
            MethodCache.Receivers(components[i].GetType(), methodName);
        // The shared pool makes its per-thread store at a thread's first rent of a size: have that done now too.
        ArrayPool<Component>.Shared.Return(ArrayPool<Component>.Shared.Rent(components.Count));
    }

    private static void Deliver(GameObject target, Component component, string methodName, object? argument)
    {
        if (component.IsDestroyed)
            return;
        foreach (var receiver in MethodCache.Receivers(component.GetType(), methodName))
        {
            if (receiver.ParameterType is null)
            {
                Call(target, component, receiver.Call, null);
                return;
            }
            if (MethodCache.Fits(receiver.ParameterType, argument))
            {
                Call(target, component, receiver.Call, argument);
                return;
            }
        }
    }

    private static void Call(GameObject target, Component component, Action<Component, object?> call, object? argument)
    {
        try
        {
            call(component, argument);
        }
        catch (TargetInvocationException wrapped) when (wrapped.InnerException is not null)
        {
            if (target.Engine.RethrowComponentExceptions)
                ExceptionDispatchInfo.Capture(wrapped.InnerException).Throw();
            target.Engine.ReportComponentException(component, wrapped.InnerException);
        }
        catch (Exception exception) when (!target.Engine.RethrowComponentExceptions)
        {
            target.Engine.ReportComponentException(component, exception);
        }
    }
}
