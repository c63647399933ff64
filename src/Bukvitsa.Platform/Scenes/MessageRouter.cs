/*
 * Calls component methods by name through reflection. Deliver serves messages: it picks among
 * public methods with at most one parameter, preferring one that takes the argument and falling
 * back to one without parameters. Invoke serves delayed calls and reaches non-public methods as
 * well. Each has its own static cache, filled on first use; a name that matches nothing is ignored
 * silently.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Bukvitsa.Platform.Scenes;

/// <summary>Finds and runs a component's instance method by name, with the lookups cached per type and name.</summary>
internal static class MessageRouter
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();
    /// <summary>
    /// A stored null records that the type has no such method, so a miss is not searched for again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Parameterless = new();

    public static void Deliver(Behaviour target, string name, object? argument)
    {
        var methods = Methods(target.GetType(), name);
        if (argument is not null)
        {
            // The first overload whose parameter accepts the argument runs, and the call ends
            // there.
            foreach (var method in methods)
            {
                var parameters = method.GetParameters();
                if (parameters.Length == 1 && Fit(argument, parameters[0].ParameterType) is { } fitted)
                {
                    // DoNotWrapExceptions lets the method's own exception reach the caller instead
                    // of a TargetInvocationException.
                    method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, [fitted], null);
                    return;
                }
            }
        }
        // Reached with a null argument or one that fitted no overload; the argument is then
        // dropped.
        foreach (var method in methods)
        {
            if (method.GetParameters().Length == 0)
            {
                method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, null, null);
                return;
            }
        }
    }

    /// <summary>Runs the component's own parameterless method of that name, public or not (a delayed call).</summary>
    public static void Invoke(Behaviour target, string name)
    {
        var type = target.GetType();
        if (!Parameterless.TryGetValue((type, name), out var method))
        {
            // Asking for an empty parameter list keeps overloads from making the lookup ambiguous.
            Parameterless[(type, name)] = method = type.GetMethod(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes);
        }
        method?.Invoke(target, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    /// <summary>The argument as the parameter takes it: as it is, or text (a script's) read as a number or a flag.</summary>
    private static object? Fit(object argument, Type parameter)
    {
        if (parameter.IsInstanceOfType(argument))
        {
            return argument;
        }
        // Only text is converted: an int argument does not fit a float parameter, and enum
        // parameters do not take text.
        if (argument is not string text || !(parameter.IsPrimitive || parameter == typeof(decimal)))
        {
            return null;
        }
        try
        {
            // The invariant culture reads "1.5" alike on every machine. Text that does not
            // convert, such as "300" for a byte, yields null, so Deliver tries the next overload.
            return Convert.ChangeType(text, parameter, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
            return null;
        }
    }

    private static MethodInfo[] Methods([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string name)
    {
        if (!Cache.TryGetValue((type, name), out var methods))
        {
            // Generic methods are left out because they cannot be invoked without type arguments.
            Cache[(type, name)] = methods = type
                .GetMethods(BindingFlags.Public | BindingFlags.Instance)
                .Where(m => m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                .OrderBy(m => m.GetParameters().Length)
                .ToArray();
        }
        return methods;
    }
}
