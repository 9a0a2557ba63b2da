namespace Quillmoth.Engine;

public sealed partial class Runtime
{
    private readonly HashSet<(string Object, Type Component)> missingServicesReported = new();

    /// <summary>
    /// Fills the component's <see cref="ServiceAttribute"/> fields; false when one of them cannot be found.
    /// Filled even once a damaged file has stopped the game, since the teardown hooks still run.
    /// </summary>
    private bool FillServices(Component component)
    {
        var fields = ServiceFields.For(component.GetType());
        if (fields.Length == 0)
        {
            return true;
        }

        List<ServiceField>? missing = null;
        foreach (var service in fields)
        {
            var held = service.Field.GetValue(component);
            if (held is not null && (held is not EngineObject engineObject || EngineObject.IsAlive(engineObject)))
            {
                continue;
            }

            var found = service.ObjectName is null ? null : Scenes.Find(service.ObjectName)?.GetComponent(service.Field.FieldType);
            if (found is null)
            {
                (missing ??= new List<ServiceField>()).Add(service);
                continue;
            }

            service.Field.SetValue(component, found);
        }

        if (missing is null)
        {
            return true;
        }

        ReportMissingServices(component, missing);
        return false;
    }

    /// <summary>
    /// Pooled copies of one template would each report the same gap, so it is told once per object name
    /// and component type until the scene goes.
    /// </summary>
    private void ReportMissingServices(Component component, List<ServiceField> missing)
    {
        // A damaged file has had its one line; what it kept from loading is no news.
        if (DamagedContent is not null || !missingServicesReported.Add((component.GameObject.Name, component.GetType())))
        {
            return;
        }

        var needs = string.Join("; ", missing.Select(service => service.ObjectName is null
            ? $"{service.ServiceName} ({service.Field.Name}), whose type names no scene object to find it on"
            : $"{service.ServiceName} ({service.Field.Name}) on the scene object \"{service.ObjectName}\""));
        Log.Error($"[{component.GameObject.Name}/{component.GetType().Name}] cannot find the services it needs, so it stays off: {needs}");
    }
}
