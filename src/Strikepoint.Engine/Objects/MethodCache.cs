using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Strikepoint.Engine.Objects;

/// <summary>Finds methods by name for routines, delayed calls and messages, once per type and name.</summary>
internal static class MethodCache
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> ByName = new();

    /// <summary>Every instance method of that name on the type and its bases.</summary>
    public static MethodInfo[] Find(Type type, string name) => ByName.GetOrAdd((type, name), static key =>
    {
        var (type, name) = key;
        var found = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(InstanceMethods | BindingFlags.DeclaredOnly))
            {
                if (method.Name == name && !method.IsGenericMethodDefinition && !found.Exists(m => m.GetBaseDefinition() == method.GetBaseDefinition()))
                    found.Add(method);
            }
        }
        return [.. found];
    });

    /// <summary>A method a message can reach: how to call it, and the type of its one parameter (null when it takes none).</summary>
    public readonly record struct Receiver(Action<Component, object?> Call, Type? ParameterType);

    private static readonly ConcurrentDictionary<(Type, string), Receiver[]> ReceiversByName = new();

    /// <summary>The methods of that name a message can call (none or one parameter), in the order of <see cref="Find"/>.</summary>
    public static Receiver[] Receivers(Type type, string name) => ReceiversByName.GetOrAdd((type, name), static key =>
    {
        var receivers = new List<Receiver>();
        foreach (var method in Find(key.Item1, key.Item2))
        {
            var parameters = method.GetParameters();
            if (parameters.Length <= 1)
                receivers.Add(new Receiver(Caller(method, parameters), parameters.Length == 0 ? null : parameters[0].ParameterType));
        }
        return [.. receivers];
    });

    // A reflection invoker compiles itself on its second call, which would allocate in the middle of play;
    // a typed delegate is made once here and calls without allocating. The few shapes a delegate cannot
    // take (by-reference parameters or results) keep the invoker.
    private static Action<Component, object?> Caller(MethodInfo method, ParameterInfo[] parameters)
    {
        var owner = method.DeclaringType!;
        var parameter = parameters.Length == 0 ? null : parameters[0].ParameterType;
        var result = method.ReturnType;
        if (owner.IsValueType || owner.ContainsGenericParameters || parameter is { IsByRef: true } or { IsPointer: true } or { IsByRefLike: true }
            || result.IsByRef || result.IsPointer || result.IsByRefLike)
            return Invoker(method, parameter is not null);
        var (binder, types) = (parameter, result == typeof(void)) switch
        {
            (null, true) => (nameof(BindAction), new[] { owner }),
            (null, false) => (nameof(BindFunc), new[] { owner, result }),
            (_, true) => (nameof(BindAction1), new[] { owner, parameter }),
            _ => (nameof(BindFunc1), new[] { owner, parameter, result }),
        };
        var bind = typeof(MethodCache).GetMethod(binder, BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(types);
        return (Action<Component, object?>)bind.Invoke(null, [method])!;
    }

    private static Action<Component, object?> Invoker(MethodInfo method, bool withArgument)
    {
        var invoker = MethodInvoker.Create(method);
        return withArgument ? (target, argument) => invoker.Invoke(target, argument) : (target, _) => invoker.Invoke(target);
    }

    private static Action<Component, object?> BindAction<TOwner>(MethodInfo method) where TOwner : class
    {
        var call = method.CreateDelegate<Action<TOwner>>();
        return (target, _) => call((TOwner)(object)target);
    }

    private static Action<Component, object?> BindFunc<TOwner, TResult>(MethodInfo method) where TOwner : class
    {
        var call = method.CreateDelegate<Func<TOwner, TResult>>();
        return (target, _) => call((TOwner)(object)target);
    }

    private static Action<Component, object?> BindAction1<TOwner, TArgument>(MethodInfo method) where TOwner : class
    {
        var call = method.CreateDelegate<Action<TOwner, TArgument>>();
        return (target, argument) => call((TOwner)(object)target, (TArgument)argument!);
    }

    private static Action<Component, object?> BindFunc1<TOwner, TArgument, TResult>(MethodInfo method) where TOwner : class
    {
        var call = method.CreateDelegate<Func<TOwner, TArgument, TResult>>();
        return (target, argument) => call((TOwner)(object)target, (TArgument)argument!);
    }

    /// <summary>A parameterless method to call later; throws naming the type when there is none.</summary>
    public static Action CreateAction(object target, string name)
    {
        foreach (var method in Find(target.GetType(), name))
        {
            if (method.GetParameters().Length == 0)
                return (Action)Delegate.CreateDelegate(typeof(Action), target, method);
        }
        throw new MissingMethodException($"{target.GetType().Name} has no parameterless method '{name}' to call.");
    }

    /// <summary>Calls the routine method <paramref name="name"/> and returns its iterator.</summary>
    public static IEnumerator CreateRoutine(object target, string name, object? argument)
    {
        foreach (var method in Find(target.GetType(), name))
        {
            if (!typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
                continue;
            var parameters = method.GetParameters();
            if (parameters.Length == 0 && argument is null)
                return (IEnumerator)method.Invoke(target, null)!;
            if (parameters.Length == 1 && Fits(parameters[0].ParameterType, argument))
                return (IEnumerator)method.Invoke(target, [argument])!;
        }
        throw new MissingMethodException($"{target.GetType().Name} has no routine '{name}' taking {(argument is null ? "no argument" : argument.GetType().Name)}.");
    }

    public static bool Fits(Type parameterType, object? argument) =>
        argument is null ? !parameterType.IsValueType || Nullable.GetUnderlyingType(parameterType) is not null : parameterType.IsInstanceOfType(argument);
}
