using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quillmoth.Engine.Hosting;

/// <summary>
/// Compiles the methods of the given assemblies on one worker thread, e.g. while the menu is up, so the
/// first start of a level does not wait for the compiler to meet thousands of methods one by one.
/// </summary>
public static class CodeWarmer
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Starts compiling; returns how many methods were compiled when done. Cancel to stop early.</summary>
    public static Task<int> PrepareInBackground(IReadOnlyList<Assembly> assemblies, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        return Task.Factory.StartNew(() => Prepare(assemblies, cancel), cancel, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public static int Prepare(IReadOnlyList<Assembly> assemblies, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var prepared = 0;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException error)
            {
                types = error.Types.Where(type => type is not null).ToArray()!;
            }

            foreach (var type in types)
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
                {
                    if (cancel.IsCancellationRequested)
                    {
                        return prepared;
                    }

                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
                    {
                        continue;
                    }

                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        prepared++;
                    }
                    catch (Exception error) when (error is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException or MissingMethodException)
                    {
                        // A method the compiler cannot take ahead of time is simply compiled when first called.
                    }
                }
            }
        }

        return prepared;
    }
}
