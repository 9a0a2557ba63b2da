using System.Globalization;

namespace Game;

/// <summary>The one number format of the economy screens: balances, prices and production.</summary>
public static class EconomyNumbers
{
    private const int FirstGrouped = 1_000;
    private const int LastGrouped = 999_999_999;

    /// <summary>
    /// Digits in groups of three with a single blank between groups, from 1 000 to 999 999 999;
    /// anything outside that range (small, negative, or a billion and more) as plain digits.
    /// </summary>
    public static string Grouped(int value)
    {
        var digits = value.ToString(CultureInfo.InvariantCulture);
        if (value < FirstGrouped || value > LastGrouped) return digits;

        var head = digits.Length % 3;
        var groups = (digits.Length - 1) / 3;
        return string.Create(digits.Length + groups, (digits, head), static (span, state) =>
        {
            var (text, lead) = state;
            var at = 0;
            for (var i = 0; i < text.Length; i++)
            {
                if (i > 0 && (i - lead) % 3 == 0) span[at++] = ' ';
                span[at++] = text[i];
            }
        });
    }
}
