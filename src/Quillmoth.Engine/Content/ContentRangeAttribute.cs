namespace Quillmoth.Engine;

/// <summary>
/// The values a whole-number member may take from a file: a count or size read from content decides how
/// much is made, so a wrong one must stop the load rather than fill the memory.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ContentRangeAttribute : Attribute
{
    public ContentRangeAttribute(long min, long max)
    {
        if (min > max)
        {
            throw new ArgumentException($"The range {min} to {max} is empty");
        }

        Min = min;
        Max = max;
    }

    public long Min { get; }

    public long Max { get; }

    /// <summary>Null when <paramref name="value"/> is allowed, else what is wrong with it.</summary>
    public string? Problem(object? value) => value switch
    {
        null => null,
        sbyte or short or int or long or byte or ushort or uint when Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) is var n && (n < Min || n > Max) =>
            $"expected a whole number from {Min:N0} to {Max:N0}, found {n:N0}",
        ulong u when u > (ulong)Math.Max(0, Max) || (long)u < Min => $"expected a whole number from {Min:N0} to {Max:N0}, found {u:N0}",
        _ => null,
    };
}
