/*
 * Builds a display name by peeling a type from the outside in: nullable, array and generic
 * wrappers call Friendly again on what they hold, and a plain type ends the recursion. An array of
 * int? thus reads "int?[]".
 */
namespace Quillmoth.Engine.Loading;

/// <summary>Type names as an author reads them in error messages: "float", "List&lt;int&gt;", "Mover".</summary>
internal static class TypeNames
{
    public static string Friendly(Type type)
    {
        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return Friendly(underlying) + "?";
        }

        if (type.IsArray)
        {
            return Friendly(type.GetElementType()!) + "[]";
        }

        if (type.IsGenericType)
        {
            // Reflection names List<int> as List`1, so the name is cut at the backtick before the
            // arguments are added.
            var name = type.Name[..type.Name.IndexOf('`')];
            return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(Friendly))}>";
        }

        // An enum reports the type code of its underlying integer, so the guards send enums to
        // their own name instead of "int".
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean when !type.IsEnum => "bool",
            TypeCode.Byte when !type.IsEnum => "byte",
            TypeCode.SByte when !type.IsEnum => "sbyte",
            TypeCode.Int16 when !type.IsEnum => "short",
            TypeCode.UInt16 when !type.IsEnum => "ushort",
            TypeCode.Int32 when !type.IsEnum => "int",
            TypeCode.UInt32 when !type.IsEnum => "uint",
            TypeCode.Int64 when !type.IsEnum => "long",
            TypeCode.UInt64 when !type.IsEnum => "ulong",
            TypeCode.Single => "float",
            TypeCode.Double => "double",
            TypeCode.Decimal => "decimal",
            TypeCode.String => "string",
            _ => type.Name,
        };
    }
}
