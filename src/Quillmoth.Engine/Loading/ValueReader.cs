/*
 * Turns YAML nodes into ValuePlan objects for members of a known type, checking shape and names on
 * the way so that a mistake is reported with its place in the file. Read is the hub: it picks a
 * branch by the declared type, and nullables, lists and records (through ReadMember) come back to
 * it for their parts. Plain values are converted at once into a ConstantPlan, while lists, records
 * and links become plans that wait for Create. Links are also filed in the shared FileModel, which
 * ResourceStore.Complete later walks to read the named templates before it validates the file.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Quillmoth.Engine.Rendering;
using YamlDotNet.RepresentationModel;

namespace Quillmoth.Engine.Loading;

/// <summary>
/// Turns a YAML value into a plan for a member of a known declared type. The declared type alone decides
/// what is made; a file can only pick among registered types where the declared type is abstract.
/// </summary>
internal sealed class ValueReader
{
    /// <summary>
    /// Keeps numbers independent of the machine's culture: "1.5" reads the same everywhere, and
    /// "1,5" is refused rather than taken as a decimal comma.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Both the source of the path in error messages and the place ReadLink files the references it
    /// finds, so one reader belongs to one file.
    /// </summary>
    private readonly FileModel file;
    private readonly ContentTypeRegistry registry;

    public ValueReader(FileModel file, ContentTypeRegistry registry)
    {
        this.file = file;
        this.registry = registry;
    }

    /// <summary>Types that hold scene objects rather than data: set by reference, never made from a file.</summary>
    public static bool IsLinkType(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || type == typeof(EngineObject)
        || typeof(Component).IsAssignableFrom(type) || type.IsInterface;

    /// <summary>
    /// The first matching branch wins, so the order of the tests is part of the rules. The field
    /// argument is the dotted path used in error messages and has no say in how the value is read.
    /// </summary>
    public ValuePlan Read(YamlNode node, Type declared, string field)
    {
        // Unwrapped first because Nullable is itself a value type: the null test below would
        // refuse the null it exists to allow, and no later branch knows int? as a plain type.
        if (Nullable.GetUnderlyingType(declared) is { } underlying)
        {
            return YamlNodes.IsNull(node) ? ConstantPlan.Null : Read(node, underlying, field);
        }

        // An interface counts as a link type but may also be filled by a record, so the keys
        // decide: {ref: door} is a link, while a mapping with neither ref nor template goes on to
        // ReadRecord.
        if (IsLinkType(declared) && node is YamlMappingNode link && (YamlNodes.Find(link, "ref") is not null || YamlNodes.Find(link, "template") is not null))
        {
            return ReadLink(link, declared, field);
        }

        // Reference types, links and lists among them, may be null; a value type may not, unless
        // it was declared nullable and handled above.
        if (YamlNodes.IsNull(node))
        {
            return declared.IsValueType ? throw Fail(node, field, $"expected {Expected(declared)}, found null") : ConstantPlan.Null;
        }

        if (declared == typeof(string))
        {
            return new ConstantPlan(ReadText(node, field, allowPicture: true));
        }

        if (TryReadPlain(node, declared, field, out var value))
        {
            return new ConstantPlan(value);
        }

        // Must come before the interface test, since IReadOnlyList and its kin are interfaces and
        // a YAML sequence is not a mapping, so the list would be refused there.
        if (ElementTypeOf(declared, out var asArray) is { } elementType)
        {
            return ReadList(node, elementType, asArray, field);
        }

        if (declared.IsInterface && node is not YamlMappingNode)
        {
            throw Fail(node, field, $"expected a {TypeNames.Friendly(declared)}: {{ref: id}}, {{template: path}} or a record mapping with type:, found {YamlNodes.Describe(node)}");
        }

        // Must come before the record branch: an abstract component type would otherwise pass its
        // IsAbstract test and be read as a record instead of being refused as a missing reference.
        if (IsLinkType(declared) && !declared.IsInterface)
        {
            throw Fail(node, field, $"expected a reference to a {TypeNames.Friendly(declared)} ({{ref: id}} or {{template: path}}), found {YamlNodes.Describe(node)}");
        }

        if (declared.IsDefined(typeof(ContentRecordAttribute)) || declared.IsAbstract || declared.IsInterface)
        {
            return ReadRecord(node, declared, field);
        }

        throw Fail(node, field, $"values of type {TypeNames.Friendly(declared)} cannot be written in a content file");
    }

    /// <summary>A member's value, held to the range the member declares.</summary>
    public ValuePlan ReadMember(YamlNode node, ContentMember member, string field)
    {
        // The range is tested on constants alone, because other plans have no value until they are
        // built. A problem is reported at the value's own node, so the plan with the bad number is
        // not handed on.
        var plan = Read(node, member.Type, field);
        if (member.Range is { } range && plan is ConstantPlan constant && range.Problem(constant.Value) is { } problem)
        {
            throw Fail(node, field, problem);
        }

        return plan;
    }

    /// <summary>
    /// Serves callers that need the value now, not a plan. A null, or a type whose plan is not a
    /// constant, such as a list or record, fails the pattern and is reported as a wrong value.
    /// </summary>
    public T ReadValue<T>(YamlNode node, string field)
    {
        var plan = Read(node, typeof(T), field);
        return plan is ConstantPlan { Value: T value } ? value : throw Fail(node, field, $"expected {Expected(typeof(T))}, found {YamlNodes.Describe(node)}");
    }

    /// <summary>Text from a scalar; a string member also takes <c>{picture: key}</c>, which stays the key.</summary>
    public string ReadText(YamlNode node, string field, bool allowPicture = false)
    {
        if (node is YamlScalarNode { Value: { } text } && !YamlNodes.IsNull(node))
        {
            return text;
        }

        // The mapping must hold picture and nothing else; a second key makes it fail as a non-text
        // value instead of being dropped unnoticed.
        if (allowPicture && node is YamlMappingNode map && map.Children.Count == 1 && YamlNodes.Find(map, "picture") is YamlScalarNode { Value: { } key })
        {
            return key;
        }

        throw Fail(node, field, $"expected text, found {YamlNodes.Describe(node)}");
    }

    /// <summary>
    /// Takes two or three numbers, and the caller chooses the z used when it is left out: [4, 5]
    /// with a defaultZ of 1 gives (4, 5, 1).
    /// </summary>
    public Vector3 ReadVector3(YamlNode node, string field, float defaultZ)
    {
        var n = ReadNumbers(node, field, "[x, y] or [x, y, z]", 2, 3);
        return new Vector3(n[0], n[1], n.Length > 2 ? n[2] : defaultZ);
    }

    /// <summary>
    /// Checks the path while the node is at hand, so a malformed one is reported where it was
    /// written and not later, when the store looks for the file.
    /// </summary>
    public string ReadTemplatePath(YamlNode node, string field)
    {
        var path = ReadText(node, field);
        if (!ResourcePath.TryValidate(path, out var problem))
        {
            throw Fail(node, field, $"invalid template path: {problem}");
        }

        return path;
    }

    /// <summary>
    /// Resolves the name and checks that the type can serve as a component, so that failures carry
    /// the place of the name in the file.
    /// </summary>
    public Type ReadComponentType(YamlNode node, string field)
    {
        var name = ReadText(node, field);
        if (!registry.TryResolve(name, out var type, out var candidates))
        {
            // A failed lookup has two causes: several candidates mean the name is ambiguous and
            // the message lists full names to choose from; otherwise the name is unknown and
            // similar ones are offered.
            if (candidates.Count > 1)
            {
                throw Fail(node, field, $"ambiguous component type \"{name}\"; write one of: {string.Join(", ", candidates.Select(c => c.FullName))}");
            }

            var similar = registry.SimilarNames(name, t => typeof(Component).IsAssignableFrom(t));
            throw Fail(node, field, $"unknown component type \"{name}\"{(similar.Count > 0 ? $"; did you mean {string.Join(" or ", similar)}?" : string.Empty)}");
        }

        // The registry holds record types as well as components, so a name that resolves may still
        // be of the wrong kind.
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw Fail(node, field, $"\"{name}\" is a record type, not a component");
        }

        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
        {
            throw Fail(node, field, $"component {type.Name} has no constructor without arguments");
        }

        return type;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write throw in the middle
    /// of an expression, after ?? or in a switch arm, and the compiler sees that the path ends.
    /// </summary>
    public ContentException Fail(YamlNode node, string field, string problem) => ContentException.At(file.FilePath, node, field, problem);

    /// <summary>
    /// Gives the element type of a list-like declaration, or null when it is not one. Generic types
    /// are matched by exact definition, so a class derived from List is not taken as a list, and
    /// neither is an array of more than one dimension.
    /// </summary>
    private static Type? ElementTypeOf(Type declared, out bool asArray)
    {
        asArray = false;
        if (declared.IsArray)
        {
            asArray = true;
            return declared.GetArrayRank() == 1 ? declared.GetElementType() : null;
        }

        if (declared.IsGenericType)
        {
            var definition = declared.GetGenericTypeDefinition();
            if (definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(IReadOnlyList<>)
                || definition == typeof(ICollection<>) || definition == typeof(IReadOnlyCollection<>) || definition == typeof(IEnumerable<>))
            {
                return declared.GetGenericArguments()[0];
            }
        }

        return null;
    }

    /// <summary>
    /// Reads the items in file order, adding the index to the field path, so that a bad third item
    /// of points is reported as points[2]. An empty sequence gives a plan with no items.
    /// </summary>
    private ListPlan ReadList(YamlNode node, Type elementType, bool asArray, string field)
    {
        if (node is not YamlSequenceNode sequence)
        {
            throw Fail(node, field, $"expected a list of {TypeNames.Friendly(elementType)}, found {YamlNodes.Describe(node)}");
        }

        var items = new List<ValuePlan>(sequence.Children.Count);
        for (var i = 0; i < sequence.Children.Count; i++)
        {
            items.Add(Read(sequence.Children[i], elementType, $"{field}[{i}]"));
        }

        return new ListPlan(elementType, asArray, items);
    }

    /// <summary>
    /// Settles the concrete type first, then reads the keys against that type's members, so a field
    /// that exists just on the type named by type: is accepted.
    /// </summary>
    private RecordPlan ReadRecord(YamlNode node, Type declared, string field)
    {
        if (node is not YamlMappingNode map)
        {
            throw Fail(node, field, $"expected a mapping of {TypeNames.Friendly(declared)} fields, found {YamlNodes.Describe(node)}");
        }

        var concrete = declared;
        var typeNode = YamlNodes.Find(map, "type");
        bool IsRecordFor(Type t) => t.IsDefined(typeof(ContentRecordAttribute)) && declared.IsAssignableFrom(t);
        // A type: key is accepted for a concrete declared type too, where it may name that type or
        // a registered record derived from it.
        if (typeNode is not null)
        {
            var name = ReadText(typeNode, field + ".type");
            if (!registry.TryResolve(name, out var named, out var candidates))
            {
                throw Fail(typeNode, field + ".type", candidates.Count > 1
                    ? $"ambiguous record type \"{name}\"; write one of: {string.Join(", ", candidates.Select(c => c.FullName))}"
                    : $"unknown record type \"{name}\"; {RecordChoices(declared)}");
            }

            // Resolving proves no more than that the name is registered; the type must also be a
            // content record that can be assigned to the member, or setting it would fail at build
            // time.
            if (!IsRecordFor(named))
            {
                throw Fail(typeNode, field + ".type", $"expected a record type that is a {TypeNames.Friendly(declared)}, found {named.Name}; {RecordChoices(declared)}");
            }

            concrete = named;
        }
        else if (declared.IsAbstract || declared.IsInterface)
        {
            throw Fail(map, field, $"{TypeNames.Friendly(declared)} is abstract, so the value needs type:; {RecordChoices(declared)}");
        }

        // Matters most when there was no type: key, since the declared type was then taken as it
        // stands, without a registry lookup.
        if (!registry.Contains(concrete))
        {
            throw Fail(map, field, $"record type {concrete.FullName} is not registered for content");
        }

        // RecordPlan.Create uses Activator with non-public constructors allowed, so a private one
        // will do. Structs are exempt because they can be created without declaring any
        // constructor.
        if (!concrete.IsValueType && concrete.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
        {
            throw Fail(map, field, $"record type {concrete.Name} has no constructor without arguments");
        }

        var members = new List<(ContentMember, ValuePlan)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (keyNode, value) in map.Children)
        {
            var key = ReadText(keyNode, field);
            // The type entry was used above and is not a member. Both tests are needed: with type:
            // &a Box and name: *a the two keys share one node, and comparing nodes alone would
            // skip name as well.
            if (ReferenceEquals(value, typeNode) && key == "type")
            {
                continue;
            }

            var member = MemberNames.Find(concrete, key)
                ?? throw Fail(keyNode, $"{field}.{key}", $"unknown field \"{key}\" on {concrete.Name}; valid fields: {MemberNames.Suggest(ContentMembers.For(concrete).Select(m => m.Name), key)}");
            // Compares the member's name and not the key as written, because MemberNames.Find may
            // ignore case: speed and Speed can both lead to the member Speed, and the second is
            // refused.
            if (!seen.Add(member.Name))
            {
                throw Fail(keyNode, $"{field}.{member.Name}", $"field {member.Name} is set twice");
            }

            members.Add((member, ReadMember(value, member, $"{field}.{member.Name}")));
        }

        return new RecordPlan(concrete, members);
    }

    /// <summary>
    /// Builds the tail of an error message from the registered records that fit the declared type,
    /// sorted by name so that the text does not depend on registry order.
    /// </summary>
    private string RecordChoices(Type declared)
    {
        var choices = registry.Types
            .Where(t => t.IsDefined(typeof(ContentRecordAttribute)) && declared.IsAssignableFrom(t))
            .Select(t => t.Name)
            .Order(StringComparer.Ordinal)
            .ToArray();
        return choices.Length == 0 ? $"no registered record type is a {TypeNames.Friendly(declared)}" : $"registered choices: {string.Join(", ", choices)}";
    }

    /// <summary>
    /// Read calls this when the mapping has a ref or template key, and the readers below throw
    /// instead of returning null, so id or path is set by the end of the loop. That is what makes
    /// the path! further down hold.
    /// </summary>
    private ValuePlan ReadLink(YamlMappingNode map, Type declared, string field)
    {
        string? id = null;
        string? path = null;
        Type? selected = null;
        foreach (var (keyNode, value) in map.Children)
        {
            var key = ReadText(keyNode, field);
            switch (key)
            {
                case "ref":
                    id = ReadText(value, field);
                    break;
                case "template":
                    path = ReadTemplatePath(value, field);
                    break;
                case "component":
                    selected = ReadComponentType(value, field);
                    break;
                default:
                    throw Fail(keyNode, field, $"unknown field \"{key}\" in a reference; valid fields: ref, template, component");
            }
        }

        if (id is not null && path is not null)
        {
            throw Fail(map, field, "a reference names either ref: or template:, not both");
        }

        var at = ContentLocation.Of(file.FilePath, map);
        if (id is not null)
        {
            // The same object is filed and returned: the Target set on the filed plan when the
            // file is checked is the one the builder sees when it calls Create.
            var reference = new ReferencePlan(id, selected, declared, at, field);
            file.References.Add(reference);
            return reference;
        }

        // UseTemplate files the TemplateUse that this plan also holds, so the model that
        // ResourceStore.Complete puts into the use is reachable from the plan.
        var plan = new TemplateReferencePlan(file.UseTemplate(path!, at, field), selected, declared, field);
        file.TemplateReferences.Add(plan);
        return plan;
    }

    /// <summary>
    /// False means that the type is not a plain one and Read should try its other branches. A plain
    /// type with a bad value throws, so it cannot fall through to a misleading message. A new plain
    /// type needs a branch here and wording in Expected.
    /// </summary>
    private bool TryReadPlain(YamlNode node, Type type, string field, out object? value)
    {
        value = null;
        if (type == typeof(bool))
        {
            // Just these six spellings count; yes, no, on and off are refused, as is mixed case
            // such as tRUE.
            value = ScalarText(node) switch
            {
                "true" or "True" or "TRUE" => true,
                "false" or "False" or "FALSE" => false,
                _ => throw Fail(node, field, $"expected {Expected(type)}, found {YamlNodes.Describe(node)}"),
            };
            return true;
        }

        if (type.IsEnum)
        {
            value = ReadEnum(node, type, field);
            return true;
        }

        if (IsInteger(type))
        {
            value = ParseInteger(ScalarText(node), type) ?? throw Fail(node, field, $"expected {Expected(type)}, found {YamlNodes.Describe(node)}");
            return true;
        }

        if (type == typeof(float))
        {
            value = ReadFloat(node, field);
            return true;
        }

        if (type == typeof(double))
        {
            value = double.TryParse(ScalarText(node), NumberStyles.Float, Invariant, out var d) ? d : throw Fail(node, field, $"expected {Expected(type)}, found {YamlNodes.Describe(node)}");
            return true;
        }

        if (type == typeof(Vector2))
        {
            var n = ReadNumbers(node, field, Expected(type), 2, 2);
            value = new Vector2(n[0], n[1]);
            return true;
        }

        if (type == typeof(Vector3))
        {
            value = ReadVector3(node, field, 0f);
            return true;
        }

        if (type == typeof(Vector4))
        {
            var n = ReadNumbers(node, field, Expected(type), 4, 4);
            value = new Vector4(n[0], n[1], n[2], n[3]);
            return true;
        }

        if (type == typeof(Quaternion))
        {
            value = ReadQuaternion(node, field);
            return true;
        }

        if (type == typeof(Color))
        {
            value = ReadColor(node, field);
            return true;
        }

        if (type == typeof(RectF))
        {
            var n = ReadNumbers(node, field, Expected(type), 4, 4);
            value = new RectF(n[0], n[1], n[2], n[3]);
            return true;
        }

        if (type == typeof(Sprite))
        {
            try
            {
                value = Sprite.Parse(ReadText(node, field, allowPicture: true));
            }
            catch (FormatException ex)
            {
                // The parser's own message is kept, but rethrown with the file, place and field,
                // which it cannot know.
                throw Fail(node, field, ex.Message);
            }

            return true;
        }

        return false;
    }

    /// <summary>
    /// A single number is a turn about z in degrees: 90 becomes half pi radians and gives about (0,
    /// 0, 0.707, 0.707). Four numbers are the quaternion's x, y, z and w, used as written.
    /// </summary>
    public Quaternion ReadQuaternion(YamlNode node, string field)
    {
        if (node is YamlScalarNode)
        {
            var degrees = ReadFloat(node, field, Expected(typeof(Quaternion)));
            return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        }

        var n = ReadNumbers(node, field, Expected(typeof(Quaternion)), 4, 4);
        return new Quaternion(n[0], n[1], n[2], n[3]);
    }

    private Color ReadColor(YamlNode node, string field)
    {
        if (node is YamlScalarNode)
        {
            try
            {
                return Color.FromHex(ScalarText(node));
            }
            catch (FormatException)
            {
                throw Fail(node, field, $"expected {Expected(typeof(Color))}, found {YamlNodes.Describe(node)}");
            }
        }

        // Three numbers are enough, and alpha is then 1, so [1, 0, 0] equals [1, 0, 0, 1].
        var n = ReadNumbers(node, field, Expected(typeof(Color)), 3, 4);
        return new Color(n[0], n[1], n[2], n.Length > 3 ? n[3] : 1f);
    }

    private object ReadEnum(YamlNode node, Type type, string field)
    {
        var names = Enum.GetNames(type);
        // A flags enum takes a list, one scalar with commas, or both at once: [A, B] and "A, B"
        // give the same value. With A = 1 and B = 4 the bits join to 5, and an empty list gives 0.
        if (type.IsDefined(typeof(FlagsAttribute)))
        {
            IEnumerable<YamlNode> parts = node is YamlSequenceNode sequence ? sequence.Children : new[] { node };
            ulong bits = 0;
            foreach (var part in parts)
            {
                // A part that is itself a list or mapping gets one word that matches no name, so
                // it is refused below instead of adding nothing.
                var words = part is YamlScalarNode ? ScalarText(part).Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries) : new[] { string.Empty };
                foreach (var word in words)
                {
                    var flag = MatchEnumName(type, names, word) ?? throw Fail(part, field, $"expected names from {string.Join(", ", names)}, found {YamlNodes.Describe(part)}");
                    // Convert.ToUInt64 throws on a negative number, so signed enums go through
                    // Int64 and keep their bit pattern. A flag of -1 in an int enum sets all 64
                    // bits, and Enum.ToObject cuts them back to the 32 that mean -1.
                    bits |= Type.GetTypeCode(type) is TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64
                        ? unchecked((ulong)Convert.ToInt64(flag, Invariant))
                        : Convert.ToUInt64(flag, Invariant);
                }
            }

            return Enum.ToObject(type, bits);
        }

        return (node is YamlScalarNode ? MatchEnumName(type, names, ScalarText(node)) : null)
            ?? throw Fail(node, field, $"expected {Expected(type)}, found {YamlNodes.Describe(node)}");
    }

    /// <summary>
    /// Checks the text against the names before Enum.Parse, which would by itself also accept
    /// numbers such as "3". Without an exact match, case is ignored if that leaves a single
    /// candidate: with On and ON both declared, on gives null and the caller reports it.
    /// </summary>
    private static object? MatchEnumName(Type type, string[] names, string text)
    {
        if (names.Contains(text, StringComparer.Ordinal))
        {
            return Enum.Parse(type, text);
        }

        var loose = names.Where(n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase)).ToArray();
        return loose.Length == 1 ? Enum.Parse(type, loose[0]) : null;
    }

    /// <summary>
    /// Callers reading part of a larger value pass their own expected text, so a bad number in a
    /// colour is answered with the colour's forms and not with "a number".
    /// </summary>
    private float ReadFloat(YamlNode node, string field, string? expected = null) =>
        float.TryParse(ScalarText(node), NumberStyles.Float, Invariant, out var value)
            ? value
            : throw Fail(node, field, $"expected {expected ?? Expected(typeof(float))}, found {YamlNodes.Describe(node)}");

    /// <summary>
    /// The length is checked before any item is read, so callers can index up to min without a test
    /// and need one just for the optional numbers. A bad item is reported at its own node.
    /// </summary>
    private float[] ReadNumbers(YamlNode node, string field, string expected, int min, int max)
    {
        if (node is not YamlSequenceNode sequence || sequence.Children.Count < min || sequence.Children.Count > max)
        {
            throw Fail(node, field, $"expected {expected}, found {YamlNodes.Describe(node)}");
        }

        var result = new float[sequence.Children.Count];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = ReadFloat(sequence.Children[i], field, expected);
        }

        return result;
    }

    /// <summary>
    /// A list, mapping or null has no text to give, so number and bool parsing fails on it and the
    /// caller's message describes what was found. Callers therefore need no test of the node's
    /// kind.
    /// </summary>
    private static string ScalarText(YamlNode node) => node is YamlScalarNode { Value: { } text } && !YamlNodes.IsNull(node) ? text : string.Empty;

    /// <summary>
    /// The type code of an enum is that of its underlying integer, so enums must be ruled out by
    /// hand. The range runs over the eight integer codes and leaves out char, bool and the floating
    /// types.
    /// </summary>
    private static bool IsInteger(Type type) => !type.IsEnum && Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.UInt64;

    private static object? ParseInteger(string text, Type type)
    {
        // Handled apart because values above long.MaxValue do not fit the long used below. No sign
        // is allowed here, so -1 is refused by the parse itself.
        if (type == typeof(ulong))
        {
            return ulong.TryParse(text, NumberStyles.None, Invariant, out var unsigned) ? unsigned : null;
        }

        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out var value))
        {
            return null;
        }

        try
        {
            // Narrows to the declared type with a range check: 300 for a byte or -1 for a uint
            // overflows and becomes null, which the caller reports as a wrong value instead of
            // wrapping it round.
            return Convert.ChangeType(value, type, Invariant);
        }
        catch (OverflowException)
        {
            return null;
        }
    }

    /// <summary>
    /// Supplies the wording of error messages and decides nothing about what is accepted, so it has
    /// to be kept in step by hand with the forms the readers above take.
    /// </summary>
    private static string Expected(Type type)
    {
        if (type.IsEnum)
        {
            return $"one of {string.Join(", ", Enum.GetNames(type))}";
        }

        if (IsInteger(type))
        {
            return $"a whole number ({TypeNames.Friendly(type)})";
        }

        return type switch
        {
            _ when type == typeof(bool) => "true or false",
            _ when type == typeof(float) || type == typeof(double) => $"a number ({TypeNames.Friendly(type)})",
            _ when type == typeof(string) => "text",
            _ when type == typeof(Vector2) => "[x, y]",
            _ when type == typeof(Vector3) => "[x, y] or [x, y, z]",
            _ when type == typeof(Vector4) => "[x, y, z, w]",
            _ when type == typeof(Quaternion) => "an angle about z in degrees or [x, y, z, w]",
            _ when type == typeof(Color) => "a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]",
            _ when type == typeof(RectF) => "[x, y, width, height]",
            _ => $"a {TypeNames.Friendly(type)}",
        };
    }
}
