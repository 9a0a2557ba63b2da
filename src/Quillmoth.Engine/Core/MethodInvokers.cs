using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Quillmoth.Engine;

/// <summary>
/// Finds a method by name on a component type (no parameter or one) and compiles a caller for it once,
/// so a message or a scheduled call made every frame costs no reflection after the first.
/// </summary>
internal static class MethodInvokers
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<object, object?>?> Cache = new();

    public static Action<object, object?>? Get(Type type, string name) => Cache.GetOrAdd((type, name), key => Build(key.Type, key.Name));

    private static Action<object, object?>? Build(Type type, string name)
    {
        MethodInfo? method = null;
        for (var t = type; t is not null && method is null; t = t.BaseType)
        {
            method = t.GetMethods(Flags | BindingFlags.DeclaredOnly)
                .Where(m => m.Name == name && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1)
                .OrderBy(m => m.GetParameters().Length)
                .FirstOrDefault();
        }

        if (method is null)
        {
            return null;
        }

        var target = Expression.Parameter(typeof(object), "target");
        var argument = Expression.Parameter(typeof(object), "argument");
        var instance = Expression.Convert(target, method.DeclaringType!);
        var parameters = method.GetParameters();
        Expression call;
        if (parameters.Length == 0)
        {
            call = Expression.Call(instance, method);
        }
        else
        {
            var parameterType = parameters[0].ParameterType;
            Expression value = parameterType.IsValueType
                ? Expression.Condition(
                    Expression.Equal(argument, Expression.Constant(null)),
                    Expression.Default(parameterType),
                    Expression.Convert(argument, parameterType))
                : Expression.Convert(argument, parameterType);
            call = Expression.Call(instance, method, value);
        }

        return Expression.Lambda<Action<object, object?>>(call, target, argument).Compile();
    }
}
