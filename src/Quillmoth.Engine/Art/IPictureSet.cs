namespace Quillmoth.Engine.Art;

/// <summary>
/// A family of pictures drawn by one class, such as numbered variants of one piece, for when a class per
/// picture would only repeat a loop. Found and registered like <see cref="IPictureRecipe"/>; each picture
/// it registers is still drawn only when first asked for.
/// </summary>
public interface IPictureSet
{
    static abstract void Register(PictureLibrary library);
}
