/*
 * Looks up a method by type and name and hands back a delegate that takes the target and one
 * argument as plain objects. Get answers from a cache keyed by type and name; on a miss, Build
 * walks up the class chain, picks a method and chooses how to call it. Void methods on ordinary
 * classes go through NoArgument or OneArgument, closed over the real types by reflection, and the
 * rest go to Compile. The callers share one signature, so an argument given to a parameterless
 * method is ignored.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Quillmoth.Engine;

/// <summary>
/// Finds a method by name on a component type (no parameter or one) and makes a caller for it once,
/// so a message or a scheduled call made every frame costs no reflection after the first. The caller is
/// a delegate bound to the method; only an unusual method (one that returns a value, say) is compiled.
/// </summary>
internal static class MethodInvokers
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// A failed lookup is stored as null, so a name the type lacks is not searched for again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<object, object?>?> Cache = new();
    private static readonly ConcurrentDictionary<Type, MethodInfo[]> DeclaredMethods = new();
    private static readonly MethodInfo NoArgumentMaker = typeof(MethodInvokers).GetMethod(nameof(NoArgument), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo OneArgumentMaker = typeof(MethodInvokers).GetMethod(nameof(OneArgument), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static Action<object, object?>? Get(Type type, string name) => Cache.GetOrAdd((type, name), key => Build(key.Type, key.Name));

    private static Action<object, object?>? Build(Type type, string name)
    {
        MethodInfo? method = null;
        // Runs from the derived type upwards and stops at the first level with a match, so a
        // derived method with one parameter wins over a parameterless one in a base class.
        for (var t = type; t is not null && method is null; t = t.BaseType)
        {
            foreach (var candidate in DeclaredMethods.GetOrAdd(t, static t => t.GetMethods(Flags)))
            {
                if (candidate.Name != name || candidate.IsGenericMethodDefinition)
                {
                    continue;
                }

                var count = candidate.GetParameters().Length;
                // Fewer parameters win within a level: given Hit(int) and Hit(), Hit() is taken.
                // Methods with two or more parameters are passed over.
                if (count <= 1 && (method is null || count < method.GetParameters().Length))
                {
                    method = candidate;
                }
            }
        }

        if (method is null)
        {
            return null;
        }

        var owner = method.DeclaringType!;
        var parameters = method.GetParameters();
        if (method.ReturnType == typeof(void) && !owner.IsValueType && !owner.ContainsGenericParameters)
        {
            if (parameters.Length == 0)
            {
                return (Action<object, object?>)NoArgumentMaker.MakeGenericMethod(owner).Invoke(null, [method])!;
            }

            var parameterType = parameters[0].ParameterType;
            // By-ref, pointer and by-ref-like types cannot be generic type arguments, so
            // OneArgument cannot be closed over them.
            if (!parameterType.IsByRef && !parameterType.IsPointer && !parameterType.IsByRefLike)
            {
                return (Action<object, object?>)OneArgumentMaker.MakeGenericMethod(owner, parameterType).Invoke(null, [method])!;
            }
        }

        return Compile(method, parameters);
    }

    private static Action<object, object?> NoArgument<T>(MethodInfo method)
        where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return (target, _) => call((T)target);
    }

    private static Action<object, object?> OneArgument<T, TArgument>(MethodInfo method)
        where T : class
    {
        var call = method.CreateDelegate<Action<T, TArgument>>();
        // A null argument becomes the parameter's default, so an int parameter receives 0; an
        // argument of another type throws at the cast.
        return (target, argument) => call((T)target, argument is null ? default! : (TArgument)argument);
    }

    private static Action<object, object?> Compile(MethodInfo method, ParameterInfo[] parameters)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var argument = Expression.Parameter(typeof(object), "argument");
        var instance = Expression.Convert(target, method.DeclaringType!);
        Expression call;
        if (parameters.Length == 0)
        {
            call = Expression.Call(instance, method);
        }
        else
        {
            var parameterType = parameters[0].ParameterType;
            // Unboxing null would throw, so value types get the same null-to-default rule as in
            // OneArgument.
            Expression value = parameterType.IsValueType
                ? Expression.Condition(
                    Expression.Equal(argument, Expression.Constant(null)),
                    Expression.Default(parameterType),
                    Expression.Convert(argument, parameterType))
                : Expression.Convert(argument, parameterType);
            call = Expression.Call(instance, method, value);
        }

        // The delegate type returns void, so a value the method returns is dropped.
        return Expression.Lambda<Action<object, object?>>(call, target, argument).Compile();
    }
}
