/*
 * Turns YAML text into a FileModel in one pass. ReadTemplate and ReadScene each create a private
 * reader, parse the text to a node tree, then walk it through ReadObject, which calls itself for
 * children and hands component and override entries to ReadComponent and ReadOverride. Both of
 * those pass their member keys to ReadMember, and the value reader does the conversions. The walk
 * fills the shared FileModel with ids, instances, components and used templates as it goes, and
 * the first problem ends it with an exception, so no partial model is returned. A reader serves
 * one file, since its object count and model are not reset.
 */
using System.Numerics;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Quillmoth.Engine.Loading;

/// <summary>
/// Reads a scene or template file into a <see cref="FileModel"/>: the structure of objects, components
/// and instances, with every value converted or planned. References are checked later, once the
/// templates the file names have been read too.
/// </summary>
internal sealed class ContentFileReader
{
    /// <summary>
    /// The key lists only feed the suggestions in error messages; the switch in ReadObject decides
    /// what is accepted. A new key has to be added in both places.
    /// </summary>
    private static readonly string[] ObjectKeys = { "name", "id", "tag", "layer", "active", "position", "rotation", "scale", "components", "children" };
    private static readonly string[] InstanceKeys = { "template", "name", "id", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "overrides" };
    private static readonly string[] SceneKeys = { "objects" };

    private readonly FileModel file;
    private readonly ValueReader values;
    private readonly ContentLimits limits;
    /// <summary>
    /// Counts over the whole recursion, not per list, so deeply nested and flat files meet the same
    /// limit.
    /// </summary>
    private int objectCount;

    private ContentFileReader(FileModel file, ContentTypeRegistry registry, ContentLimits limits)
    {
        this.file = file;
        this.limits = limits;
        values = new ValueReader(file, registry);
    }

    /// <summary>
    /// A template has one root, the top mapping itself. When it sets no name, the root takes the
    /// last segment of the resource path: "Props/Crate" gives "Crate".
    /// </summary>
    public static FileModel ReadTemplate(string text, string filePath, string resourcePath, ContentTypeRegistry registry, ContentLimits? limits = null)
    {
        var reader = new ContentFileReader(new FileModel(filePath, resourcePath), registry, limits ?? ContentLimits.Default);
        var root = reader.Parse(text);
        if (root is not YamlMappingNode map)
        {
            throw reader.values.Fail(root, string.Empty, $"expected a template (a mapping with name, components, children), found {YamlNodes.Describe(root)}");
        }

        reader.file.Roots.Add(reader.ReadObject(map, string.Empty, LastSegment(resourcePath)));
        return reader.file;
    }

    /// <summary>
    /// The model gets a null resource path. A scene whose objects: is empty yields no roots and is
    /// not an error.
    /// </summary>
    public static FileModel ReadScene(string text, string filePath, ContentTypeRegistry registry, ContentLimits? limits = null)
    {
        var reader = new ContentFileReader(new FileModel(filePath, null), registry, limits ?? ContentLimits.Default);
        var root = reader.Parse(text);
        if (root is not YamlMappingNode map)
        {
            throw reader.values.Fail(root, string.Empty, $"expected a scene (a mapping with objects:), found {YamlNodes.Describe(root)}");
        }

        foreach (var (keyNode, value) in map.Children)
        {
            var key = reader.values.ReadText(keyNode, string.Empty);
            if (key != "objects")
            {
                throw reader.values.Fail(keyNode, key, $"unknown field \"{key}\" in a scene; valid fields: {MemberNames.Suggest(SceneKeys, key)}");
            }

            foreach (var (item, _) in reader.Items(value, "objects"))
            {
                reader.file.Roots.Add(reader.ReadObject(item, string.Empty, null));
            }
        }

        return reader.file;
    }

    /// <summary>
    /// Returns the root of the file's only document. The limits are handed to the parser, so they
    /// apply while the node tree is being built rather than after it.
    /// </summary>
    private YamlNode Parse(string text)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new LimitedYamlParser(text, file.FilePath, limits));
        }
        catch (YamlException e)
        {
            // Parser errors are rethrown as ContentException so callers get the file and position
            // in the same form as for structural mistakes.
            throw new ContentException(file.FilePath, (int)e.Start.Line, (int)e.Start.Column, string.Empty, $"YAML syntax error: {e.Message}", e);
        }

        if (stream.Documents.Count == 0)
        {
            throw new ContentException(file.FilePath, 1, 1, string.Empty, "the file holds no document");
        }

        if (stream.Documents.Count > 1)
        {
            throw values.Fail(stream.Documents[1].RootNode, string.Empty, "a content file holds one document; found a second one");
        }

        return stream.Documents[0].RootNode;
    }

    private ObjectModel ReadObject(YamlMappingNode map, string parentPath, string? defaultName)
    {
        // Counted before the children are read, so a parent uses its slot first. With a limit of
        // 3, the third object passes and the fourth fails.
        if (++objectCount > limits.MaxObjects)
        {
            throw values.Fail(map, parentPath, $"the file holds more than {limits.MaxObjects} objects");
        }

        // Looked up ahead of the key loop because the path, the error texts and the handling of
        // overrides depend on them, while YAML keys may come in any order.
        var templateNode = YamlNodes.Find(map, "template");
        var nameNode = YamlNodes.Find(map, "name");
        var where = parentPath.Length == 0 ? "(root)" : parentPath;
        var templateText = templateNode is null ? null : values.ReadText(templateNode, $"{where} > template");
        // An instance without its own name keeps null, which records that this file did not set
        // one. Other objects take the default passed in, or "GameObject".
        var name = nameNode is not null ? values.ReadText(nameNode, $"{where} > name")
            : templateText is not null ? null
            : defaultName ?? "GameObject";
        // Only for paths: an unnamed instance of "Props/Crate" under "Yard" is shown as
        // "Yard/Crate" while its Name stays null. templateText cannot be null here, since a null
        // name occurs only with a template.
        var shownName = name ?? LastSegment(templateText!);
        var path = parentPath.Length == 0 ? shownName : $"{parentPath}/{shownName}";
        var model = new ObjectModel(ContentLocation.Of(file.FilePath, map), path) { Name = name };
        if (templateNode is not null)
        {
            var templatePath = values.ReadTemplatePath(templateNode, $"{path} > template");
            model.Template = file.UseTemplate(templatePath, ContentLocation.Of(file.FilePath, templateNode), $"{path} > template");
            // Added before the children are read, so an outer instance precedes the ones nested in
            // it.
            file.Instances.Add(model);
        }

        foreach (var (keyNode, value) in map.Children)
        {
            var key = values.ReadText(keyNode, path);
            var field = $"{path} > {key}";
            switch (key)
            {
                // Already read above; listed so they do not fall through to the unknown field
                // error.
                case "name":
                case "template":
                    break;
                case "id":
                    model.Id = DeclareId(value, model, field);
                    break;
                case "tag":
                    model.Tag = values.ReadText(value, field);
                    break;
                case "layer":
                    model.Layer = values.ReadValue<int>(value, field);
                    break;
                case "active":
                    model.Active = values.ReadValue<bool>(value, field);
                    break;
                case "position":
                    model.Position = values.ReadVector3(value, field, 0f);
                    break;
                case "rotation":
                    model.Rotation = values.ReadQuaternion(value, field);
                    break;
                case "scale":
                    model.Scale = values.ReadVector3(value, field, 1f);
                    break;
                case "components":
                    foreach (var (item, index) in Items(value, field))
                    {
                        model.Components.Add(ReadComponent(item, model, $"{path} > components[{index}]"));
                    }

                    break;
                case "children":
                    foreach (var (item, _) in Items(value, field))
                    {
                        model.Children.Add(ReadObject(item, path, null));
                    }

                    break;
                // The guard works because Template was set before this loop. On a plain object the
                // key drops to the next case, which gives a more specific message than the default
                // one.
                case "overrides" when model.Template is not null:
                    foreach (var (item, index) in Items(value, field))
                    {
                        model.Overrides.Add(ReadOverride(item, path, $"{path} > overrides[{index}]"));
                    }

                    break;
                case "overrides":
                    throw values.Fail(keyNode, field, "unknown field \"overrides\" on an object; only a template instance (an entry with template:) has overrides");
                default:
                    var valid = model.Template is null ? ObjectKeys : InstanceKeys;
                    throw values.Fail(keyNode, field, $"unknown field \"{key}\" on {(model.Template is null ? "an object" : "a template instance")}; valid fields: {MemberNames.Suggest(valid, key)}");
            }
        }

        return model;
    }

    /// <summary>
    /// The entry is named by its index, as in "components[2]", only until its type is known; after
    /// that, errors use the owner's path and the type name.
    /// </summary>
    private ComponentModel ReadComponent(YamlMappingNode map, ObjectModel owner, string entryField)
    {
        var typeNode = YamlNodes.Find(map, "type") ?? throw values.Fail(map, entryField, "a component needs type:");
        var type = values.ReadComponentType(typeNode, entryField + ".type");
        var model = new ComponentModel(ContentLocation.Of(file.FilePath, map), type, owner);
        var prefix = $"{owner.Path} > {type.Name}";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (keyNode, value) in map.Children)
        {
            var key = values.ReadText(keyNode, prefix);
            if (key == "type")
            {
                continue;
            }

            if (key == "id")
            {
                // Kept on the model rather than among the members, so this key never reaches the
                // member lookup.
                model.Id = DeclareId(value, model, $"{prefix}.id");
                continue;
            }

            model.Members.Add(ReadMember(type, keyNode, key, value, prefix, seen));
        }

        // A flat list across all objects, in addition to the owner's own list. A component joins
        // it once its members are read.
        file.Components.Add(model);
        return model;
    }

    private OverrideModel ReadOverride(YamlMappingNode map, string instancePath, string entryField)
    {
        var typeNode = YamlNodes.Find(map, "type") ?? throw values.Fail(map, entryField, "an override needs type: naming the component it changes");
        var type = values.ReadComponentType(typeNode, entryField + ".type");
        var childNode = YamlNodes.Find(map, "child");
        var child = childNode is null ? null : values.ReadText(childNode, entryField + ".child");
        // Each segment must be non-empty, so "Body//Wheel", "/Body" and "Body/" are rejected.
        if (child is not null && child.Split('/').Any(part => part.Length == 0))
        {
            throw values.Fail(childNode!, entryField + ".child", $"expected a child path like \"Body/Wheel\", found \"{child}\"");
        }

        // For the instance "Yard/Crate", child "Lid" and type Mover, this gives "Yard/Crate/Lid >
        // Mover". Without a child the override addresses the instance itself.
        var prefix = child is null ? $"{instancePath} > {type.Name}" : $"{instancePath}/{child} > {type.Name}";
        var model = new OverrideModel(ContentLocation.Of(file.FilePath, map), prefix, type, child);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (keyNode, value) in map.Children)
        {
            var key = values.ReadText(keyNode, prefix);
            if (key is "type" or "child")
            {
                continue;
            }

            model.Members.Add(ReadMember(type, keyNode, key, value, prefix, seen));
        }

        return model;
    }

    /// <summary>
    /// The caller owns the seen set and makes a new one per entry, so a repeat counts only within
    /// one component or override.
    /// </summary>
    private MemberModel ReadMember(Type type, YamlNode keyNode, string key, YamlNode value, string prefix, HashSet<string> seen)
    {
        var member = MemberNames.Find(type, key)
            ?? throw values.Fail(keyNode, $"{prefix}.{key}", $"unknown field \"{key}\" on {type.Name}; valid fields: {MemberNames.Suggest(ContentMembers.For(type).Select(m => m.Name).Append("id"), key)}");
        var field = $"{prefix}.{member.Name}";
        // Compares the resolved member name, not the key as written, so two keys that resolve to
        // one member count as a repeat.
        if (!seen.Add(member.Name))
        {
            throw values.Fail(keyNode, field, $"field {member.Name} is set twice");
        }

        // The location is that of the key, not of the value.
        return new MemberModel(member, values.ReadMember(value, member, field), ContentLocation.Of(file.FilePath, keyNode), field);
    }

    /// <summary>
    /// Objects and components share one id table, so an id must be unique across both within the
    /// file. The target is stored while it is still being filled, so its later fields may not be
    /// set yet.
    /// </summary>
    private string DeclareId(YamlNode node, object target, string field)
    {
        var id = values.ReadText(node, field);
        if (file.Ids.TryGetValue(id, out var first))
        {
            throw values.Fail(node, field, $"duplicate id \"{id}\" (first declared at line {first.DeclaredAt.Line})");
        }

        file.Ids[id] = (target, ContentLocation.Of(file.FilePath, node));
        return id;
    }

    /// <summary>
    /// Runs lazily: entries are checked as the caller's loop reaches them, so a bad third entry is
    /// reported after the first two were read. A null value, such as "children:" with nothing after
    /// it, counts as an empty list.
    /// </summary>
    private IEnumerable<(YamlMappingNode Item, int Index)> Items(YamlNode node, string field)
    {
        if (YamlNodes.IsNull(node))
        {
            yield break;
        }

        if (node is not YamlSequenceNode sequence)
        {
            throw values.Fail(node, field, $"expected a list, found {YamlNodes.Describe(node)}");
        }

        for (var i = 0; i < sequence.Children.Count; i++)
        {
            if (sequence.Children[i] is not YamlMappingNode item)
            {
                throw values.Fail(sequence.Children[i], $"{field}[{i}]", $"expected a mapping, found {YamlNodes.Describe(sequence.Children[i])}");
            }

            yield return (item, i);
        }
    }

    /// <summary>
    /// Without a slash LastIndexOf gives -1, so the slice starts at 0 and returns the whole text.
    /// </summary>
    private static string LastSegment(string path) => path[(path.LastIndexOf('/') + 1)..];
}
