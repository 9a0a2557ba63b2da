using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// The loading screens, two for each round, and the advert's poster: the round's own backdrop pieces
/// stacked as a run shows them, at one hour of its day. They are drawn at the pieces' half density over
/// the whole view, and the hero, the crystals and the ground stand on them at full density in the templates.
/// </summary>
public sealed class LoadingPictures : IPictureSet
{
    public const string Meadow = "loading/meadow";
    public const string Frontier = "loading/frontier";

    public static IReadOnlyList<string> Keys { get; } = [Meadow + "_1", Meadow + "_2", Frontier + "_1", Frontier + "_2"];

    public static void Register(PictureLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.Register(Meadow + "_1", () => SpriteSheet.Single(LoadingArt.Meadow(LoadingArt.Hour.Day)));
        library.Register(Meadow + "_2", () => SpriteSheet.Single(LoadingArt.Meadow(LoadingArt.Hour.Evening)));
        library.Register(Frontier + "_1", () => SpriteSheet.Single(LoadingArt.Frontier(LoadingArt.Hour.Day)));
        library.Register(Frontier + "_2", () => SpriteSheet.Single(LoadingArt.Frontier(LoadingArt.Hour.Evening)));
    }
}
