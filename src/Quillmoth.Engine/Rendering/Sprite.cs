namespace Quillmoth.Engine.Rendering;

/// <summary>
/// A frame of a picture in the picture library, written "key#frame" in content; "key" alone means the
/// sheet's first frame.
/// </summary>
public sealed record Sprite
{
    public Sprite(string pictureKey, string? frame = null)
    {
        if (string.IsNullOrWhiteSpace(pictureKey))
        {
            throw new ArgumentException("A sprite needs a picture key", nameof(pictureKey));
        }

        PictureKey = pictureKey;
        Frame = string.IsNullOrEmpty(frame) ? null : frame;
    }

    public string PictureKey { get; }

    /// <summary>Frame name in the sheet; null for the first frame.</summary>
    public string? Frame { get; }

    public static Sprite Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var hash = text.LastIndexOf('#');
        var key = hash < 0 ? text : text[..hash];
        var frame = hash < 0 ? null : text[(hash + 1)..];
        if (string.IsNullOrWhiteSpace(key) || (hash >= 0 && string.IsNullOrWhiteSpace(frame)))
        {
            throw new FormatException($"Expected a sprite as \"key\" or \"key#frame\", found \"{text}\"");
        }

        return new Sprite(key.Trim(), frame?.Trim());
    }

    public static implicit operator Sprite(string text) => Parse(text);

    public Sprite WithFrame(string? frame) => new(PictureKey, frame);

    public override string ToString() => Frame is null ? PictureKey : $"{PictureKey}#{Frame}";
}
