using System.Numerics;

namespace Quillmoth.Engine.Rendering;

/// <summary>
/// Text size without a font, for headless runs: an average advance per character that is close to the
/// backend's font, so layouts measured in tests come out about the same size on screen.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float AdvancePerSize = 0.55f;

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text))
        {
            return new Vector2(0f, fontSize);
        }

        var longest = 0;
        var current = 0;
        var lines = 1;
        foreach (var character in text)
        {
            if (character == '\n')
            {
                lines++;
                current = 0;
                continue;
            }

            current++;
            longest = Math.Max(longest, current);
        }

        return new Vector2(longest * fontSize * AdvancePerSize, lines * fontSize);
    }
}
