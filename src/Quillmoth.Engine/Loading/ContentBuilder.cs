/*
 * Turns a FileModel into live object trees in two passes that share the objects and components
 * dictionaries. Build runs CreateObject on the roots, which recurses through children and records
 * what it makes under its model; SetMembers then assigns the values. A value plan receives this
 * builder when it is asked to create its value, and reference plans can call back into Resolve or
 * ResolveTemplate, so those lookups depend on the first pass being finished.
 */
using System.Reflection;

namespace Quillmoth.Engine.Loading;

/// <summary>
/// Makes dormant objects from a checked <see cref="FileModel"/>: first every object and component (so
/// that any id can be found), then every member value, references last resolved against what was made.
/// </summary>
internal sealed class ContentBuilder
{
    private readonly FileModel file;
    private readonly ResourceStore store;
    private readonly Dictionary<ObjectModel, GameObject> objects = new();
    private readonly Dictionary<ComponentModel, Component> components = new();

    private ContentBuilder(FileModel file, ResourceStore store)
    {
        this.file = file;
        this.store = store;
    }

    public static List<GameObject> Build(FileModel file, ResourceStore store)
    {
        var builder = new ContentBuilder(file, store);
        // ToList forces the lazy Select to run here; without it SetMembers would look in empty
        // dictionaries.
        var roots = file.Roots.Select(root => builder.CreateObject(root, null)).ToList();
        builder.SetMembers();
        return roots;
    }

    public object? Resolve(ReferencePlan reference)
    {
        var target = reference.Target ?? throw new InvalidOperationException($"Reference \"{reference.Id}\" was never checked");
        // An id names either a component or an object. For a component, the owner is the
        // GameObject it sits on; otherwise the target must be an ObjectModel made in the first
        // pass.
        var named = target is ComponentModel componentModel ? components[componentModel] : null;
        var owner = named?.GameObject ?? objects[(ObjectModel)target];
        return Convert(owner, named, reference.Selected, reference.Declared)
            ?? throw new ContentException(reference.Location, reference.Field, $"\"{reference.Id}\" has no {TypeNames.Friendly(reference.Selected ?? reference.Declared)}");
    }

    public object? ResolveTemplate(TemplateReferencePlan reference)
    {
        // The loaded root is used as it is, whereas CreateObject clones it to place an instance.
        var root = store.LoadTemplate(reference.Use.Path, reference.Use);
        return Convert(root, null, reference.Selected, reference.Declared)
            ?? throw new ContentException(reference.Use.Location, reference.Field, $"template \"{reference.Use.Path}\" has no {TypeNames.Friendly(reference.Selected ?? reference.Declared)} on its root");
    }

    /// <summary>
    /// Fits the target to the member's declared type, trying the cases in order; null means the
    /// owner has no matching component, which both callers turn into a ContentException.
    /// </summary>
    private static object? Convert(GameObject owner, Component? named, Type? selected, Type declared)
    {
        if (declared == typeof(GameObject))
        {
            return owner;
        }

        if (declared == typeof(Transform))
        {
            return owner.Transform;
        }

        if (selected is not null)
        {
            return owner.GetComponent(selected);
        }

        // The component named by id is preferred over a lookup by type, so an owner with two
        // components of one type still yields the one that was named.
        if (named is not null && declared.IsInstanceOfType(named))
        {
            return named;
        }

        return declared == typeof(EngineObject) ? owner : owner.GetComponent(declared);
    }

    private GameObject CreateObject(ObjectModel model, GameObject? parent)
    {
        // An instance starts as a clone of its template, so the null checks below matter: a field
        // the file leaves out keeps the template's value.
        var made = model.Template is { } use
            ? ObjectCloner.Clone(store.LoadTemplate(use.Path, use)).Copy
            : GameObject.CreateTemplate(model.Name ?? "GameObject");
        if (model.Name is not null)
        {
            made.Name = model.Name;
        }

        if (model.Tag is not null)
        {
            made.Tag = model.Tag;
        }

        if (model.Layer is { } layer)
        {
            made.Layer = layer;
        }

        if (model.Active is { } active)
        {
            made.SetActiveSilently(active);
        }

        // Attached before the local position, rotation and scale are written, so that attaching
        // cannot alter them.
        if (parent is not null)
        {
            made.Transform.SetParent(parent.Transform, false);
        }

        if (model.Position is { } position)
        {
            made.Transform.LocalPosition = position;
        }

        if (model.Rotation is { } rotation)
        {
            made.Transform.LocalRotation = rotation;
        }

        if (model.Scale is { } scale)
        {
            made.Transform.LocalScale = scale;
        }

        objects[model] = made;
        foreach (var componentModel in model.Components)
        {
            var component = CreateComponent(componentModel);
            made.AddComponentSilently(component);
            components[componentModel] = component;
        }

        foreach (var child in model.Children)
        {
            CreateObject(child, made);
        }

        return made;
    }

    private static Component CreateComponent(ComponentModel model)
    {
        try
        {
            // Permits a non-public parameterless constructor. An exception thrown inside the
            // constructor arrives wrapped, hence the InnerException in the message.
            return (Component)Activator.CreateInstance(model.Type, nonPublic: true)!;
        }
        catch (TargetInvocationException e)
        {
            throw new ContentException(model.Location, $"{model.Owner.Path} > {model.Type.Name}", $"creating {model.Type.Name} failed: {e.InnerException?.Message}", e);
        }
    }

    private void SetMembers()
    {
        foreach (var model in file.Components)
        {
            var component = components[model];
            foreach (var member in model.Members)
            {
                Assign(component, member);
            }
        }

        // Overrides come after the file's own values so they win over what the template copy carried.
        foreach (var instance in file.Instances)
        {
            var root = objects[instance];
            foreach (var change in instance.Overrides)
            {
                // A child path that leads nowhere gives a null owner, and so ends in the same
                // exception as a missing component.
                var owner = change.ChildPath is null ? root : root.Transform.Find(change.ChildPath)?.GameObject;
                var component = owner?.GetComponent(change.Type)
                    ?? throw new ContentException(change.Location, change.Field, $"no {change.Type.Name} to override");
                foreach (var member in change.Members)
                {
                    Assign(component, member);
                }
            }
        }
    }

    private void Assign(object target, MemberModel member)
    {
        // Created outside the try, so that an InvalidOperationException from an unchecked
        // reference is not reported as a failing setter.
        var value = member.Value.Create(this);
        try
        {
            member.Member.SetValue(target, value);
        }
        catch (Exception e) when (e is TargetInvocationException or ArgumentException or InvalidOperationException)
        {
            // Reflection wraps what a setter throws; the inner message is the useful one, while a
            // rejected value carries its own.
            var reason = (e as TargetInvocationException)?.InnerException?.Message ?? e.Message;
            throw new ContentException(member.Location, member.Field, $"setting {member.Member.Name} failed: {reason}", e);
        }
    }
}
