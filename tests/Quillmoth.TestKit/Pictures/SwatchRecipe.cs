using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.TestKit.Pictures;

/// <summary>A small picture drawn by code that lives in another assembly than the tests that draw it too.</summary>
public static class SwatchRecipe
{
    public static Picture Draw()
    {
        var picture = new Picture(3, 2);
        new PictureCanvas(picture).Clear(Color.Red);
        return picture;
    }
}
