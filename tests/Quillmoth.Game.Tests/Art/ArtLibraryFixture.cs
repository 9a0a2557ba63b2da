using Game.Platform;
using Quillmoth.Engine.Art;

namespace Quillmoth.Game.Tests.Art;

/// <summary>One fully built library of the game's pictures, shared by the art tests.</summary>
public sealed class ArtLibraryFixture
{
    public ArtLibraryFixture()
    {
        Library = new PictureLibrary();
        GameBootstrap.RegisterPictures(Library);
        Library.BuildAll();
    }

    public PictureLibrary Library { get; }

    /// <summary>The game's own recipe classes, as discovery finds them.</summary>
    public static IReadOnlyList<PictureRecipeInfo> Recipes { get; } = PictureRecipes.In(typeof(GameBootstrap).Assembly);

    public Picture Frame(string key, string frame)
    {
        var sheet = Library.Get(key);
        return sheet.Picture.Crop(sheet[frame].Rect);
    }
}
