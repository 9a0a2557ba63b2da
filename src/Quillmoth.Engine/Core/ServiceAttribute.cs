namespace Quillmoth.Engine;

/// <summary>
/// Marks a component's field as a scene service the component cannot work without. The runtime fills it
/// before <see cref="Component.OnCreated"/> with the component of the field's type on the scene object
/// named here, or else on the object its type names with a <see cref="ServiceObjectAttribute"/>; a value
/// the scene already set is kept. A component whose service is missing is not brought to life: the
/// runtime logs one error naming the object, the component and the service, and tries again the next
/// time the object is switched on.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ServiceAttribute : Attribute
{
    public ServiceAttribute()
    {
    }

    public ServiceAttribute(string objectName)
    {
        ObjectName = objectName;
    }

    /// <summary>The scene object to look on; null to take the one the service's type names.</summary>
    public string? ObjectName { get; }
}
