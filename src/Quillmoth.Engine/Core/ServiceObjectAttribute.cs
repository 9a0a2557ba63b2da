using System.Reflection;

namespace Quillmoth.Engine;

/// <summary>
/// Base of the mark that says which scene object a service type (or an interface it serves under) lives
/// on, so that a <see cref="ServiceAttribute"/> field of that type needs no name of its own.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface, Inherited = true)]
public abstract class ServiceObjectAttribute : Attribute
{
    protected ServiceObjectAttribute(string objectName)
    {
        ObjectName = objectName;
    }

    public string ObjectName { get; }

    /// <summary>The scene object a service type names: its own mark, else that of an interface it serves under; null when none does.</summary>
    public static string? NameOf(Type serviceType)
    {
        ArgumentNullException.ThrowIfNull(serviceType);
        var mark = serviceType.GetCustomAttribute<ServiceObjectAttribute>(inherit: true)
            ?? serviceType.GetInterfaces().Select(face => face.GetCustomAttribute<ServiceObjectAttribute>()).FirstOrDefault(found => found is not null);
        return string.IsNullOrWhiteSpace(mark?.ObjectName) ? null : mark.ObjectName;
    }
}
