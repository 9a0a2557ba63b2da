using System.Globalization;
using System.Numerics;

namespace Quillmoth.Authoring.Yaml;

/// <summary>
/// Decimal rounding on a double's exact value, half to even, giving the double nearest the rounded decimal.
/// Scaling by a power of ten first (as Math.Round does) rounds some values such as 2.675 the other way,
/// and the written content must not move by a hundredth because of it.
/// </summary>
public static class Decimals
{
    public static double Round(double value, int digits)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(digits);
        if (!double.IsFinite(value) || value == 0)
            return value;
        var bits = BitConverter.DoubleToInt64Bits(value);
        var negative = bits < 0;
        var exponent = (int)((bits >> 52) & 0x7FF);
        var mantissa = bits & 0xFFFFFFFFFFFFFL;
        if (exponent == 0)
            exponent = 1;
        else
            mantissa |= 1L << 52;
        exponent -= 1075;

        // |value| * 10^digits = numerator / denominator exactly.
        var numerator = new BigInteger(mantissa) * BigInteger.Pow(10, digits);
        var denominator = BigInteger.One;
        if (exponent >= 0)
            numerator <<= exponent;
        else
            denominator <<= -exponent;
        var whole = BigInteger.DivRem(numerator, denominator, out var rest);
        var twice = rest * 2;
        if (twice > denominator || (twice == denominator && !whole.IsEven))
            whole += 1;

        var text = whole.ToString(CultureInfo.InvariantCulture).PadLeft(digits + 1, '0');
        var point = text.Length - digits;
        var result = double.Parse(text[..point] + "." + text[point..] + "0", CultureInfo.InvariantCulture);
        return negative ? -result : result;
    }
}
