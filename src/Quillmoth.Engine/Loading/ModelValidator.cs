/*
 * Checks a file model before objects are built from it. Validate goes through references, template
 * references and overrides, and the first failure throws a ContentException carrying the place in
 * the file, so one run reports one problem. The helpers ComponentTypesOf, ChildrenOf and NameOf
 * merge an instance with its template by recursion, so the models of used templates must be
 * attached first, as ResourceStore.Complete does. Besides checking, it fills in the Target of each
 * reference.
 */
namespace Quillmoth.Engine.Loading;

/// <summary>
/// Checks what only the whole file (and the templates it names) can tell: that ids exist, that a
/// reference finds a component of the member's type, and that overrides find their component. The
/// shape of an instance comes from its template's model, so this needs no objects and runs off the
/// main thread.
/// </summary>
internal static class ModelValidator
{
    public static void Validate(FileModel file)
    {
        foreach (var reference in file.References)
        {
            ValidateReference(file, reference);
        }

        foreach (var reference in file.TemplateReferences)
        {
            ValidateTemplateReference(reference);
        }

        foreach (var instance in file.Instances)
        {
            foreach (var change in instance.Overrides)
            {
                ValidateOverride(instance, change);
            }
        }
    }

    /// <summary>The component types an object will carry once built, its template's first.</summary>
    public static IEnumerable<Type> ComponentTypesOf(ObjectModel model)
    {
        if (model.Template is not null)
        {
            // A template's root may itself be an instance of another template, so the recursion
            // yields the innermost types first. The sequence is lazy, and callers that use Any
            // stop at the first match.
            foreach (var type in ComponentTypesOf(model.Template.Root))
            {
                yield return type;
            }
        }

        foreach (var component in model.Components)
        {
            yield return component.Type;
        }
    }

    /// <summary>Children in the order the built object will have them: the template's, then those the instance adds.</summary>
    public static IEnumerable<ObjectModel> ChildrenOf(ObjectModel model) =>
        model.Template is null ? model.Children : ChildrenOf(model.Template.Root).Concat(model.Children);

    /// <summary>
    /// An instance without a name of its own takes the name of its template's root, through as many
    /// templates as it takes; "GameObject" is left for a plain object with no name.
    /// </summary>
    public static string NameOf(ObjectModel model) => model.Name ?? (model.Template is not null ? NameOf(model.Template.Root) : "GameObject");

    /// <summary>Finds a descendant the way <see cref="Transform.Find"/> will: the first child of each name.</summary>
    public static ObjectModel? FindChild(ObjectModel model, string path)
    {
        var current = model;
        foreach (var part in path.Split('/'))
        {
            // There is no backtracking: with two children named "Arm" where only the second holds
            // "Hand", the path "Arm/Hand" gives null, because the search has already gone into the
            // first.
            current = ChildrenOf(current).FirstOrDefault(child => NameOf(child) == part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    public static bool IsObjectLike(Type declared) => declared == typeof(GameObject) || declared == typeof(Transform);

    private static void ValidateReference(FileModel file, ReferencePlan reference)
    {
        if (!file.Ids.TryGetValue(reference.Id, out var entry))
        {
            var known = file.Ids.Count == 0 ? "the file declares no ids" : $"declared ids: {MemberNames.Suggest(file.Ids.Keys, reference.Id)}";
            throw new ContentException(reference.Location, reference.Field, $"dangling reference: no object or component has id \"{reference.Id}\" in this file; {known}");
        }

        // Stored before the type checks below, so a reference that then fails them still has its
        // target set.
        reference.Target = entry.Target;
        // An id may name an object or a component; for a component, the object that owns it is the
        // one searched and named in messages.
        var owner = entry.Target as ObjectModel ?? ((ComponentModel)entry.Target).Owner;
        var declared = reference.Declared;
        if (reference.Selected is { } selected)
        {
            // The selected type may be a base type or interface of a component that is present,
            // and components that come from the template count too.
            if (!ComponentTypesOf(owner).Any(selected.IsAssignableFrom))
            {
                throw new ContentException(reference.Location, reference.Field, $"\"{reference.Id}\" ({owner.Path}) has no {selected.Name} component");
            }

            // GameObject and Transform members skip this check, since the selected component then
            // only has to exist on the object; other members must be able to hold the selected
            // type.
            if (!IsObjectLike(declared) && !declared.IsAssignableFrom(selected))
            {
                throw new ContentException(reference.Location, reference.Field, $"expected a {TypeNames.Friendly(declared)}, found component {selected.Name}");
            }

            return;
        }

        // Without a selected component these member types accept an id of either kind, so there is
        // nothing more to compare.
        if (IsObjectLike(declared) || declared == typeof(EngineObject))
        {
            return;
        }

        // An id on a component means that very component: its own type must fit, even if a sibling
        // on the same object would.
        if (entry.Target is ComponentModel component)
        {
            if (!declared.IsAssignableFrom(component.Type))
            {
                throw new ContentException(reference.Location, reference.Field, $"expected a {TypeNames.Friendly(declared)}, found id \"{reference.Id}\" of a {component.Type.Name}");
            }

            return;
        }

        if (!ComponentTypesOf(owner).Any(declared.IsAssignableFrom))
        {
            throw new ContentException(reference.Location, reference.Field, $"expected a {TypeNames.Friendly(declared)}, found object \"{reference.Id}\" ({owner.Path}) which has none");
        }
    }

    private static void ValidateTemplateReference(TemplateReferencePlan reference)
    {
        // The selected type comes first, then the declared one; null means that the template's
        // root will do whatever components it has.
        var wanted = reference.Selected ?? (IsObjectLike(reference.Declared) || reference.Declared == typeof(EngineObject) ? null : reference.Declared);
        if (wanted is null)
        {
            return;
        }

        if (!ComponentTypesOf(reference.Use.Root).Any(wanted.IsAssignableFrom))
        {
            throw new ContentException(reference.Use.Location, reference.Use.Field, $"template \"{reference.Use.Path}\" has no {TypeNames.Friendly(wanted)} on its root");
        }

        // Needed only with a selected type: without one, the check above has already looked for
        // the declared type itself.
        if (reference.Selected is not null && !IsObjectLike(reference.Declared) && !reference.Declared.IsAssignableFrom(reference.Selected))
        {
            throw new ContentException(reference.Use.Location, reference.Use.Field, $"expected a {TypeNames.Friendly(reference.Declared)}, found component {reference.Selected.Name}");
        }
    }

    private static void ValidateOverride(ObjectModel instance, OverrideModel change)
    {
        // Relies on the file's Instances holding only objects with a template.
        var templatePath = instance.Template!.Path;
        // The search covers the template's children and those the instance adds, so an override
        // can reach either.
        var target = change.ChildPath is null ? instance : FindChild(instance, change.ChildPath);
        if (target is null)
        {
            var children = ChildrenOf(instance).Select(NameOf).ToArray();
            throw new ContentException(change.Location, change.Field, $"template \"{templatePath}\" has no child \"{change.ChildPath}\"; its children: {(children.Length == 0 ? "(none)" : string.Join(", ", children))}");
        }

        if (!ComponentTypesOf(target).Any(change.Type.IsAssignableFrom))
        {
            var present = ComponentTypesOf(target).Select(t => t.Name).ToArray();
            throw new ContentException(change.Location, change.Field, $"no {change.Type.Name} component on \"{NameOf(target)}\" of template \"{templatePath}\"; it has: {(present.Length == 0 ? "(none)" : string.Join(", ", present))}");
        }
    }
}
