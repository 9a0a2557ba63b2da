/*
 * Holds a picture together with its frames, which can be found by index or by name, and its named
 * sequences. Single, FromGrid and Pack build a sheet by calling AddFrame, which keeps the list and
 * the name lookup in step. Sequences refer to frames by index, so frames must be added before a
 * sequence that uses them. Frames are never removed or reordered here, which keeps those indices
 * valid.
 */
using System.Numerics;

namespace Quillmoth.Engine.Art;

/// <summary>
/// A picture cut into named frames, each with a pivot, plus the frame sequences an animator plays.
/// <see cref="PixelsPerUnit"/> says how many picture pixels make one world unit.
/// </summary>
public sealed class SpriteSheet
{
    public const float DefaultPixelsPerUnit = 100f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private readonly List<SpriteFrame> frames = [];
    private readonly Dictionary<string, SpriteFrame> framesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FrameSequence> sequences = new(StringComparer.Ordinal);
    private float pixelsPerUnit = DefaultPixelsPerUnit;

    public SpriteSheet(Picture picture, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        Picture = picture;
        // Goes through the property so that the constructor gets the same check as later changes.
        PixelsPerUnit = pixelsPerUnit;
    }

    public Picture Picture { get; }

    public float PixelsPerUnit
    {
        get => pixelsPerUnit;
        // Written as value > 0 so that NaN is rejected along with zero and negatives.
        set => pixelsPerUnit = value > 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), $"Expected a positive pixels-per-unit, found {value}");
    }

    /// <summary>
    /// This is the live list, so frames added later show up in a reference taken earlier.
    /// </summary>
    public IReadOnlyList<SpriteFrame> Frames => frames;

    public IReadOnlyDictionary<string, FrameSequence> Sequences => sequences;

    public SpriteFrame this[int index] => index >= 0 && index < frames.Count
        ? frames[index]
        : throw new ArgumentOutOfRangeException(nameof(index), $"Expected a frame index below {frames.Count}, found {index}");

    public SpriteFrame this[string name] => framesByName.TryGetValue(name, out var frame)
        ? frame
        : throw new KeyNotFoundException($"Sprite sheet has no frame named \"{name}\" (frames: {string.Join(", ", framesByName.Keys)})");

    /// <summary>A sheet with one frame "0" covering the whole picture.</summary>
    public static SpriteSheet Single(Picture picture, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        var sheet = new SpriteSheet(picture, pixelsPerUnit);
        sheet.AddFrame("0", picture.Bounds, pivot);
        return sheet;
    }

    /// <summary>Frames "0", "1", … cut row by row from equal cells.</summary>
    public static SpriteSheet FromGrid(Picture picture, int cellWidth, int cellHeight, int? count = null, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        // These checks rule out division by zero and ensure at least one whole cell fits.
        if (cellWidth < 1 || cellHeight < 1 || cellWidth > picture.Width || cellHeight > picture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(cellWidth), $"Expected cells within the {picture.Width}x{picture.Height} picture, found {cellWidth}x{cellHeight}");
        }

        var sheet = new SpriteSheet(picture, pixelsPerUnit);
        var columns = picture.Width / cellWidth;
        // Whole division leaves out any strip too narrow for a cell: a 100x64 picture with 32x32
        // cells gives 3 columns, 2 rows and 6 frames. A larger count is cut to that, and a count
        // of zero or less gives no frames.
        var total = Math.Min(count ?? int.MaxValue, columns * (picture.Height / cellHeight));
        for (var i = 0; i < total; i++)
        {
            sheet.AddFrame(i.ToString(System.Globalization.CultureInfo.InvariantCulture), new PixelRect((i % columns) * cellWidth, (i / columns) * cellHeight, cellWidth, cellHeight), pivot);
        }

        return sheet;
    }

    /// <summary>
    /// Packs separately drawn frames into one picture on a grid of the largest frame's size, with a
    /// transparent gutter so filtered sampling never reads a neighbour. Frames keep the given names.
    /// </summary>
    public static SpriteSheet Pack(IReadOnlyList<(string Name, Picture Picture)> parts, int padding = 2, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        if (parts.Count == 0)
        {
            throw new ArgumentException("A packed sprite sheet needs at least one frame", nameof(parts));
        }

        // A cell includes padding on its right and bottom. The picture size below adds one more
        // strip for the left and top, so border frames have a gutter too.
        var cellWidth = parts.Max(p => p.Picture.Width) + padding;
        var cellHeight = parts.Max(p => p.Picture.Height) + padding;
        // Makes the grid close to square: 5 parts give 3 columns, and the rounded-up division
        // gives 2 rows.
        var columns = (int)Math.Ceiling(Math.Sqrt(parts.Count));
        var rows = (parts.Count + columns - 1) / columns;
        var picture = new Picture((columns * cellWidth) + padding, (rows * cellHeight) + padding);
        var sheet = new SpriteSheet(picture, pixelsPerUnit);
        for (var i = 0; i < parts.Count; i++)
        {
            var (name, part) = parts[i];
            var x = padding + ((i % columns) * cellWidth);
            var y = padding + ((i / columns) * cellHeight);
            for (var row = 0; row < part.Height; row++)
            {
                // Copies row by row because the part and the sheet differ in width, with four
                // bytes per pixel. A part smaller than its cell sits at the top left, and its
                // frame keeps the part's own size.
                Array.Copy(part.Pixels, row * part.Width * 4, picture.Pixels, (((y + row) * picture.Width) + x) * 4, part.Width * 4);
            }

            sheet.AddFrame(name, new PixelRect(x, y, part.Width, part.Height), pivot);
        }

        return sheet;
    }

    public SpriteFrame AddFrame(string name, PixelRect rect, Vector2? pivot = null)
    {
        // Both checks come before any change, so a rejected frame leaves the list and the lookup
        // as they were.
        if (framesByName.ContainsKey(name))
        {
            throw new ArgumentException($"Sprite sheet already has a frame named \"{name}\"", nameof(name));
        }

        if (rect.Width < 1 || rect.Height < 1 || rect.X < 0 || rect.Y < 0 || rect.Right > Picture.Width || rect.Bottom > Picture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"Frame \"{name}\" {rect} is not inside the {Picture.Width}x{Picture.Height} picture");
        }

        // The count before adding is the position the frame is about to take, so Index matches its
        // place in the list.
        var frame = new SpriteFrame(name, frames.Count, rect, pivot ?? Centre);
        frames.Add(frame);
        framesByName.Add(name, frame);
        return frame;
    }

    /// <summary>
    /// When this returns false, frame is null despite its non-nullable type.
    /// </summary>
    public bool TryGetFrame(string name, out SpriteFrame frame) => framesByName.TryGetValue(name, out frame!);

    public FrameSequence AddSequence(FrameSequence sequence)
    {
        // Indices are checked against the frames present now, and nothing is stored if one is out
        // of range.
        foreach (var index in sequence.FrameIndices)
        {
            if (index < 0 || index >= frames.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(sequence), $"Frame sequence \"{sequence.Name}\" uses frame {index}, but the sheet has {frames.Count} frames");
            }
        }

        // A sequence with a name already in use replaces the earlier one, whereas a repeated frame
        // name throws.
        sequences[sequence.Name] = sequence;
        return sequence;
    }

    /// <summary>
    /// Names are turned into indices through the indexer, so an unknown frame name throws
    /// KeyNotFoundException before a sequence is created.
    /// </summary>
    public FrameSequence AddSequence(string name, float framesPerSecond, bool loop, params string[] frameNames) =>
        AddSequence(new FrameSequence(name, frameNames.Select(n => this[n].Index).ToArray(), framesPerSecond, loop));

    public FrameSequence GetSequence(string name) => sequences.TryGetValue(name, out var sequence)
        ? sequence
        : throw new KeyNotFoundException($"Sprite sheet has no frame sequence named \"{name}\"");

    /// <summary>A copy of one frame's pixels.</summary>
    public Picture FramePicture(string name) => Picture.Crop(this[name].Rect);
}
