using Game.Art;
using Quillmoth.Engine.Art;

namespace Quillmoth.Game.Tests.Art;

/// <summary>One fully built library of the game's pictures, shared by the art tests.</summary>
public sealed class ArtLibraryFixture
{
    public ArtLibraryFixture()
    {
        Library = new PictureLibrary();
        GameArt.Register(Library);
        Library.BuildAll();
    }

    public PictureLibrary Library { get; }

    public Picture Frame(string key, string frame)
    {
        var sheet = Library.Get(key);
        return sheet.Picture.Crop(sheet[frame].Rect);
    }
}
