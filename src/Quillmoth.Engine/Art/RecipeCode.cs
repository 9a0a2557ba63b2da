/*
 * Computes a SHA-256 digest that stands for the code behind a picture recipe delegate. DigestOf
 * walks a stack of methods outward from the recipe. For each one, Read turns the IL into text with
 * names in place of metadata tokens, hashes it, and lists the methods it leads to, which Follow
 * picks. The body digests and the captured values are then hashed together. Method results stay in
 * a static cache shared by all calls, and the opcode tables must be filled before any body is
 * read, which the static constructor ensures.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Reflection.Emit;
using System.Security.Cryptography;
using System.Text;

namespace Quillmoth.Engine.Art;

/// <summary>
/// A digest of the code a picture recipe runs: the IL of the recipe and of every method of ours it can
/// reach, with each token written as the name of what it stands for, so the digest follows what the code
/// does and not where a build happened to put it. An unchanged recipe keeps its digest across rebuilds;
/// a change in it or in any helper it calls gives a new one.
/// <para>
/// What is followed: calls, delegates and field reads into our own assemblies (those named Quillmoth*);
/// every method of a type the code creates, since its virtual methods are reached through a base;
/// the static initializer of a type whose static fields are read; for a recipe that closes over values,
/// those values and every method of the type that declares it, since the values are set there. Other
/// assemblies count by name and version only.
/// </para>
/// </summary>
internal static class RecipeCode
{
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Opcodes indexed by their last byte: one table for single-byte codes, one for those that
    /// follow an 0xFE prefix.
    /// </summary>
    private static readonly OpCode[] OneByte = new OpCode[256];
    private static readonly OpCode[] TwoByte = new OpCode[256];
    /// <summary>
    /// Lives as long as the process. Two threads may read the same method at once; both get the
    /// same digest and one result is kept.
    /// </summary>
    private static readonly ConcurrentDictionary<MethodBase, MethodCode> Methods = new();

    static RecipeCode()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is OpCode code)
            {
                // Value is a signed short, so two-byte codes come out negative. The cast restores
                // the bits: ceq is 0xFE01 and lands in TwoByte[0x01].
                var value = (ushort)code.Value;
                if (value < 0x100)
                {
                    OneByte[value] = code;
                }
                else if ((value & 0xFF00) == 0xFE00)
                {
                    TwoByte[value & 0xFF] = code;
                }
            }
        }
    }

    /// <summary>The digest of everything <paramref name="recipe"/> runs, and of the values it closes over.</summary>
    public static byte[] DigestOf(Delegate recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var reached = new Dictionary<MethodBase, MethodCode>();
        var pending = new Stack<MethodBase>();
        pending.Push(recipe.Method);
        // A closure class is nested in the type whose method fills it, so the walk starts from the
        // outermost type, and MethodsOf then takes in the nested ones.
        if (recipe.Target is not null && Outermost(recipe.Method.DeclaringType) is { } home && IsOurs(home.Module))
        {
            foreach (var method in MethodsOf(home))
            {
                pending.Push(method);
            }
        }

        while (pending.Count > 0)
        {
            var method = pending.Pop();
            // A method can be pushed many times before it is popped, and methods can call each
            // other in a circle; this check is what ends the walk.
            if (reached.ContainsKey(method))
            {
                continue;
            }

            var code = Methods.GetOrAdd(method, Read);
            reached.Add(method, code);
            foreach (var next in code.Reaches)
            {
                pending.Push(next);
            }
        }

        // Only bodies count, not where they live: the same drawing moved to another class or assembly is the same picture.
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        // The recipe's own body goes first to mark the entry point. Without it, two methods that
        // call each other would reach the same set of bodies and get the same digest.
        digest.AppendData(Methods.GetOrAdd(recipe.Method, Read).Digest);
        // Sorting frees the result from the order of the walk and of reflection, which is not
        // guaranteed. Equal bodies count once.
        foreach (var body in reached.Values.Select(code => code.Digest).Distinct(ByteArrayComparer.Instance).Order(ByteArrayComparer.Instance))
        {
            digest.AppendData(body);
        }

        if (recipe.Target is { } target)
        {
            digest.AppendData(Encoding.UTF8.GetBytes(CapturedValues(target)));
        }

        return digest.GetHashAndReset();
    }

    private static MethodCode Read(MethodBase method)
    {
        var name = Describe(method);
        var reaches = new List<MethodBase>();
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var body = method.GetMethodBody();
        // Abstract, interface and extern methods have no IL, so their described name is hashed
        // instead and they lead nowhere.
        if (body?.GetILAsByteArray() is not { } il)
        {
            digest.AppendData(Encoding.UTF8.GetBytes(name));
            return new MethodCode(name, digest.GetHashAndReset(), reaches);
        }

        var text = new StringBuilder();
        // Locals are written in slot order because the IL refers to them by slot number.
        text.Append(body.InitLocals).Append(';');
        foreach (var local in body.LocalVariables)
        {
            text.Append(NameOf(local.LocalType)).Append(local.IsPinned ? "*;" : ";");
        }

        foreach (var clause in body.ExceptionHandlingClauses)
        {
            // Protected regions are stored beside the IL, not in it, so a moved or retyped handler
            // would otherwise go unnoticed.
            text.Append(CultureInfo.InvariantCulture, $"{clause.Flags} {clause.TryOffset} {clause.TryLength} {clause.HandlerOffset} {clause.HandlerLength} ");
            // CatchType and FilterOffset throw when read on a clause of another kind, hence the
            // test of the flags first.
            text.Append(clause.Flags == ExceptionHandlingClauseOptions.Clause ? NameOf(clause.CatchType) : clause.Flags == ExceptionHandlingClauseOptions.Filter ? clause.FilterOffset.ToString(CultureInfo.InvariantCulture) : string.Empty).Append(';');
        }

        var module = method.Module;
        // Tokens inside generic code may refer to the type parameters of the enclosing type or
        // method, and resolving those needs these arguments.
        var typeArguments = method.DeclaringType is { IsGenericType: true } declaring ? declaring.GetGenericArguments() : null;
        var methodArguments = method is MethodInfo { IsGenericMethod: true } ? method.GetGenericArguments() : null;
        var position = 0;
        while (position < il.Length)
        {
            var first = il[position++];
            // Each operand must advance position by its exact size, or the following bytes would
            // be decoded as the wrong instructions.
            var op = first == 0xFE ? TwoByte[il[position++]] : OneByte[first];
            text.Append(op.Value.ToString("x", CultureInfo.InvariantCulture)).Append(' ');
            switch (op.OperandType)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    text.Append(il[position]).Append(' ');
                    position += 1;
                    break;
                case OperandType.InlineVar:
                    text.Append(BitConverter.ToUInt16(il, position)).Append(' ');
                    position += 2;
                    break;
                // A float is written as its raw 32 bits, as a double is below with 64, so no
                // rounding or culture can hide a changed constant.
                case OperandType.InlineI or OperandType.InlineBrTarget or OperandType.ShortInlineR:
                    text.Append(BitConverter.ToInt32(il, position)).Append(' ');
                    position += 4;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    text.Append(BitConverter.ToInt64(il, position)).Append(' ');
                    position += 8;
                    break;
                case OperandType.InlineSwitch:
                    // A count comes first, then that many 4-byte offsets: 3 targets take 4 + 12 =
                    // 16 bytes.
                    var targets = BitConverter.ToInt32(il, position);
                    position += 4;
                    for (var i = 0; i < targets; i++, position += 4)
                    {
                        text.Append(BitConverter.ToInt32(il, position)).Append(',');
                    }

                    break;
                case OperandType.InlineString:
                    text.Append('"').Append(module.ResolveString(BitConverter.ToInt32(il, position))).Append("\" ");
                    position += 4;
                    break;
                case OperandType.InlineSig:
                    text.Append(Convert.ToHexString(module.ResolveSignature(BitConverter.ToInt32(il, position)))).Append(' ');
                    position += 4;
                    break;
                default:
                    // What remains are 4-byte tokens for methods, fields and types. Their numbers
                    // can shift between builds, so the member's description is written instead.
                    var member = module.ResolveMember(BitConverter.ToInt32(il, position), typeArguments, methodArguments);
                    position += 4;
                    text.Append(member is null ? "?" : Describe(member)).Append(' ');
                    Follow(member, op == OpCodes.Newobj, reaches);
                    break;
            }
        }

        digest.AppendData(Encoding.UTF8.GetBytes(text.ToString()));
        return new MethodCode(name, digest.GetHashAndReset(), reaches);
    }

    private static void Follow(MemberInfo? member, bool creates, List<MethodBase> reaches)
    {
        switch (member)
        {
            case MethodBase method when IsOurs(method.Module):
                var definition = Definition(method);
                reaches.Add(definition);
                if (creates && definition.DeclaringType is { } created)
                {
                    // The base types are included because inherited virtual methods can run too;
                    // the climb stops at the first base outside our assemblies, such as object.
                    for (var type = created; type is not null && IsOurs(type.Module); type = type.BaseType)
                    {
                        reaches.AddRange(MethodsOf(type));
                    }
                }

                break;
            case FieldInfo { IsStatic: true, DeclaringType: { } owner } when IsOurs(owner.Module):
                // The reading body names the field but not its value, which the initializer sets.
                // A type without one adds nothing.
                if (Definition(owner).TypeInitializer is { } initializer)
                {
                    reaches.Add(initializer);
                }

                break;
        }
    }

    private static IEnumerable<MethodBase> MethodsOf(Type type)
    {
        // Everything includes DeclaredOnly, so inherited methods are left out here, and the
        // constructors include the static one. Nested types matter because the bodies of lambdas
        // and iterators can live there.
        IEnumerable<MethodBase> own = type.GetMethods(Everything).Where(method => method.DeclaringType == type);
        own = own.Concat(type.GetConstructors(Everything));
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
        {
            own = own.Concat(MethodsOf(nested));
        }

        return own;
    }

    /// <summary>The method as written, not as one instantiation of it, so each body is read once.</summary>
    private static MethodBase Definition(MethodBase method)
    {
        if (method.DeclaringType is { IsGenericType: true, IsGenericTypeDefinition: false })
        {
            // All instantiations of a generic type share a method's token, so resolving it without
            // type arguments gives the method on the open type.
            method = method.Module.ResolveMethod(method.MetadataToken)!;
        }

        return method is MethodInfo { IsGenericMethod: true, IsGenericMethodDefinition: false } info ? info.GetGenericMethodDefinition() : method;
    }

    private static Type Definition(Type type) => type.IsGenericType && !type.IsGenericTypeDefinition ? type.GetGenericTypeDefinition() : type;

    private static Type? Outermost(Type? type)
    {
        while (type?.DeclaringType is { } outer)
        {
            type = outer;
        }

        return type;
    }

    /// <summary>
    /// Decides both what is followed and which type names carry a version. A recipe from an
    /// assembly named otherwise still has its own body read, but its calls within that assembly are
    /// not followed.
    /// </summary>
    private static bool IsOurs(Module module) =>
        module.Assembly.GetName().Name?.StartsWith("Quillmoth", StringComparison.OrdinalIgnoreCase) == true;

    /// <summary>
    /// Parameter and return types keep overloads apart; a constructor has no return type, so its
    /// text ends at the closing bracket.
    /// </summary>
    private static string Describe(MemberInfo member) => member switch
    {
        Type type => NameOf(type),
        MethodBase method => $"{NameOf(method.DeclaringType)}::{method.Name}{(method is MethodInfo { IsGenericMethod: true } generic ? "<" + string.Join(",", generic.GetGenericArguments().Select(NameOf)) + ">" : string.Empty)}({string.Join(",", method.GetParameters().Select(parameter => NameOf(parameter.ParameterType)))}){(method is MethodInfo info ? NameOf(info.ReturnType) : string.Empty)}",
        FieldInfo field => $"{NameOf(field.DeclaringType)}::{field.Name}:{NameOf(field.FieldType)}",
        _ => $"{NameOf(member.DeclaringType)}::{member.Name}",
    };

    private static string NameOf(Type? type)
    {
        if (type is null)
        {
            return "-";
        }

        // FullName is null for some types built from open type parameters, hence the fallback. The
        // "!" keeps a parameter T distinct from a class named T.
        var name = type.IsGenericParameter ? "!" + type.Name : type.FullName ?? type.Name;
        // With the version in the name, a new runtime version changes the digest of code that
        // mentions its types.
        return IsOurs(type.Module) || type.IsGenericParameter ? name : $"{name}@{type.Assembly.GetName().Name}/{type.Assembly.GetName().Version}";
    }

    /// <summary>A closure's plain values: what a family of pictures registered in a loop differs by.</summary>
    private static string CapturedValues(object target)
    {
        var text = new StringBuilder();
        // Reflection promises no field order, so fields are sorted: size 3 and name moss give
        // "name=moss;size=3;".
        foreach (var field in target.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).OrderBy(field => field.Name, StringComparer.Ordinal))
        {
            var value = field.GetValue(target);
            text.Append(field.Name).Append('=');
            // Numbers and enums take the first branch, in the invariant culture so the machine's
            // settings don't matter. An array or plain object adds its type name, not its
            // contents.
            text.Append(value is IFormattable formattable ? formattable.ToString(null, CultureInfo.InvariantCulture) : value is string or bool or Enum ? value.ToString() : value is null ? "null" : NameOf(value.GetType()));
            text.Append(';');
        }

        return text.ToString();
    }

    /// <summary>
    /// Reaches holds direct steps only, and the cached instance is shared, so the list must not
    /// change once Read returns.
    /// </summary>
    private sealed record MethodCode(string Name, byte[] Digest, List<MethodBase> Reaches);

    private sealed class ByteArrayComparer : IComparer<byte[]>, IEqualityComparer<byte[]>
    {
        public static readonly ByteArrayComparer Instance = new();

        /// <summary>
        /// Orders bytes as unsigned values from the first on; a null array compares as an empty
        /// one.
        /// </summary>
        public int Compare(byte[]? x, byte[]? y) => x.AsSpan().SequenceCompareTo(y);

        public bool Equals(byte[]? x, byte[]? y) => x.AsSpan().SequenceEqual(y);

        /// <summary>
        /// The first four bytes of a SHA-256 digest are spread evenly enough to serve as a hash; a
        /// shorter array would throw.
        /// </summary>
        public int GetHashCode(byte[] obj) => BitConverter.ToInt32(obj, 0);
    }
}
