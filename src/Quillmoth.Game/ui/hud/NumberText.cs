/*
 * Draws a non-negative number or an mm:ss clock as a row of pictures taken from a digit sheet.
 * Callers store a value with SetNumber or SetClock, and each Draw splits it into glyph indices,
 * measures the row, aligns it in the rect and draws it glyph by glyph. The glyph pictures are
 * looked up on the first Draw that finds the whole set, then kept. The index buffer is shared
 * between Glyphs and Draw, so its contents count only for the draw that filled it.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;

namespace UI;

/// <summary>
/// A HUD number drawn from the digit sheet's glyphs. It never builds a string, so a counter that changes
/// every frame costs nothing; <see cref="Pop"/> swells it briefly when it counts up.
/// </summary>
public sealed class NumberText : UIBehaviour
{
    public const string Colon = "colon";

    private const float PopSeconds = 0.28f;
    private const float PopScale = 0.35f;

    /// <summary>
    /// Slots 0 to 9 hold the digits and slot 10 the colon, so a digit's value is also its index.
    /// </summary>
    private readonly SpriteSource[] glyphs = new SpriteSource[11];
    private readonly int[] digits = new int[12];
    private bool resolved;
    /// <summary>
    /// Negative infinity puts the last pop endlessly far in the past, so no swelling shows before
    /// the first Pop.
    /// </summary>
    private double popStartedAt = double.NegativeInfinity;

    /// <summary>
    /// Set this before the glyphs resolve; a later change does not reload them.
    /// </summary>
    public string Picture { get; set; } = "ui/digits";

    public NumberFormat Format { get; set; } = NumberFormat.Plain;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleLeft;

    public Color Color { get; set; } = Color.White;

    /// <summary>Space between glyphs, as a share of the glyph height.</summary>
    public float Spacing { get; set; } = -0.06f;

    /// <summary>The number shown; for a clock, minutes × 60 + seconds.</summary>
    public int Value { get; private set; }

    /// <summary>
    /// Leaves Format alone: after SetClock, a value of 75 still reads 01:15.
    /// </summary>
    public void SetNumber(int value) => Value = Math.Max(0, value);

    public void SetClock(int minutes, int seconds)
    {
        Format = NumberFormat.Clock;
        // Each part is clamped separately with no carry, so 1 minute and 75 seconds is stored as
        // 119 and reads 01:59.
        Value = (Math.Clamp(minutes, 0, 99) * 60) + Math.Clamp(seconds, 0, 59);
    }

    public void Pop() => popStartedAt = Runtime.Time.UnscaledTime;

    /// <summary>The text as it reads, for tests and logs (this allocates; drawing does not).</summary>
    public string Text => Format == NumberFormat.Clock
        ? (Value / 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ":" + (Value % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture)
        : Value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Draw(UIDrawContext context)
    {
        if (!resolved)
        {
            resolved = Resolve(context);
            if (!resolved)
            {
                // Nothing is drawn until the full set is found; the next Draw tries again.
                return;
            }
        }

        var count = Glyphs();
        var rect = context.Rect;
        var height = rect.Height * PopFactor();
        var width = 0f;
        for (var i = 0; i < count; i++)
        {
            // Spacing counts only between glyphs. With height 50 and three glyphs 30 wide, the
            // default gives 90 - 6 = 84.
            width += GlyphWidth(digits[i], height) + (i > 0 ? Spacing * height : 0f);
        }

        var x = Alignment switch
        {
            TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => rect.Center.X - (width / 2f),
            TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => rect.XMax - width,
            _ => rect.X,
        };
        // Centring on the swollen height makes a pop grow evenly up and down.
        var y = rect.Center.Y - (height / 2f);
        for (var i = 0; i < count; i++)
        {
            var glyph = glyphs[digits[i]];
            var w = GlyphWidth(digits[i], height);
            context.DrawPicture(new RectF(x, y, w, height), glyph.TextureKey, glyph.Source, Color);
            x += w + (Spacing * height);
        }
    }

    private float PopFactor()
    {
        var t = (float)((Runtime.Time.UnscaledTime - popStartedAt) / PopSeconds);
        // Half a sine wave: the factor is 1 at the start, peaks at 1.35 after 0.14 seconds and
        // returns to 1, so the size never jumps.
        return t is >= 0f and < 1f ? 1f + (PopScale * MathF.Sin(t * MathF.PI)) : 1f;
    }

    private float GlyphWidth(int glyph, float height)
    {
        var source = glyphs[glyph].Source;
        // Keeps the picture's proportions; a source without height gets width 0 instead of a
        // division by zero.
        return source.Height > 0f ? source.Width * height / source.Height : 0f;
    }

    /// <summary>Fills <see cref="digits"/> with glyph indices (10 is the colon), most significant first.</summary>
    private int Glyphs()
    {
        if (Format == NumberFormat.Clock)
        {
            var minutes = Value / 60;
            var seconds = Value % 60;
            digits[0] = minutes / 10;
            digits[1] = minutes % 10;
            digits[2] = 10;
            digits[3] = seconds / 10;
            digits[4] = seconds % 10;
            return 5;
        }

        var value = Value;
        var count = 0;
        // Running the body before the test gives 0 its single digit.
        do
        {
            digits[count++] = value % 10;
            value /= 10;
        }
        while (value > 0 && count < digits.Length);

        // Digits come out lowest first: 407 is stored as 7, 0, 4 and must be turned round.
        Array.Reverse(digits, 0, count);
        return count;
    }

    private bool Resolve(UIDrawContext context)
    {
        for (var i = 0; i < 10; i++)
        {
            if (!context.TryResolve(Picture + "#" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), out glyphs[i]))
            {
                return false;
            }
        }

        return context.TryResolve(Picture + "#" + Colon, out glyphs[10]);
    }
}
