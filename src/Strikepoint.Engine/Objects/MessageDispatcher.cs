namespace Strikepoint.Engine.Objects;

/// <summary>Delivers a named message to every component of an object that has a method of that name.</summary>
internal static class MessageDispatcher
{
    public static void Send(GameObject target, string methodName, object? argument)
    {
        if (target.IsDestroyed)
            return;
        // Copy first: a receiver may add or remove components.
        var receivers = target.components.ToArray();
        foreach (var component in receivers)
        {
            if (component.IsDestroyed)
                continue;
            foreach (var method in MethodCache.Find(component.GetType(), methodName))
            {
                var parameters = method.GetParameters();
                if (parameters.Length == 0)
                {
                    Call(target, component, () => method.Invoke(component, null));
                    break;
                }
                if (parameters.Length == 1 && MethodCache.Fits(parameters[0].ParameterType, argument))
                {
                    Call(target, component, () => method.Invoke(component, [argument]));
                    break;
                }
            }
        }
    }

    private static void Call(GameObject target, Component component, Action call)
    {
        try
        {
            call();
        }
        catch (System.Reflection.TargetInvocationException wrapped) when (wrapped.InnerException is not null)
        {
            if (target.Engine.RethrowComponentExceptions)
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(wrapped.InnerException).Throw();
            target.Engine.ReportComponentException(component, wrapped.InnerException);
        }
    }
}
