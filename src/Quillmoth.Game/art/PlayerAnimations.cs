using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>
/// The hero's animations, one per movement state, as frame sequences over the sheet under
/// <see cref="PlayerPicture"/>. Frames are named "&lt;state&gt;_&lt;n&gt;" and every frame's pivot is
/// the bottom centre, the point under the feet, so switching states never makes the hero hop.
/// </summary>
public static class PlayerAnimations
{
    public const string Run = "run";
    public const string Jump = "jump";
    public const string DoubleJump = "double_jump";
    public const string Fall = "fall";
    public const string Slide = "slide";
    public const string Idle = "idle";
    public const string Land = "land";

    private static readonly (string Name, int Frames, float Fps, bool Loop)[] Table =
    [
        (Run, 8, 14f, true),
        (Jump, 3, 12f, false),
        (DoubleJump, 4, 18f, false),
        (Fall, 2, 8f, true),
        (Slide, 2, 10f, true),
        (Idle, 6, 6f, true),
        (Land, 2, 14f, false),
    ];

    private static readonly Dictionary<string, FrameSequence> ByName = Build();

    /// <summary>State names in sheet order.</summary>
    public static IReadOnlyList<string> Names { get; } = Table.Select(row => row.Name).ToArray();

    /// <summary>Every sequence, in sheet order.</summary>
    public static IReadOnlyList<FrameSequence> All { get; } = Table.Select(row => ByName[row.Name]).ToArray();

    /// <summary>Sheet frame names in packing order; a sequence's frame indices point into this list.</summary>
    public static IReadOnlyList<string> FrameNames { get; } = Table.SelectMany(row => Enumerable.Range(0, row.Frames).Select(i => FrameName(row.Name, i))).ToArray();

    public static FrameSequence Get(string state) => ByName.TryGetValue(state, out var sequence)
        ? sequence
        : throw new KeyNotFoundException($"No player animation named \"{state}\" (known: {string.Join(", ", Table.Select(row => row.Name))})");

    public static bool TryGet(string state, out FrameSequence sequence) => ByName.TryGetValue(state, out sequence!);

    public static string FrameName(string state, int index) => $"{state}_{index}";

    private static Dictionary<string, FrameSequence> Build()
    {
        var result = new Dictionary<string, FrameSequence>(StringComparer.Ordinal);
        var first = 0;
        foreach (var (name, frames, fps, loop) in Table)
        {
            result.Add(name, new FrameSequence(name, Enumerable.Range(first, frames).ToArray(), fps, loop));
            first += frames;
        }

        return result;
    }
}
