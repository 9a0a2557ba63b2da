namespace Quillmoth.Engine.Art;

/// <summary>
/// A picture that registers itself. Any class implementing this in an assembly handed to
/// <see cref="PictureRecipes.Register"/> is found once at start and drawn under <see cref="Key"/> the first
/// time the picture is asked for; a new picture is therefore one new file, with no list to edit.
/// </summary>
/// <example>
/// <code>
/// public sealed class SunPicture : IPictureRecipe
/// {
///     public static string Key => "sky/sun";
///
///     public static SpriteSheet Draw() => SpriteSheet.Single(BackdropArt.Sun());
/// }
/// </code>
/// </example>
public interface IPictureRecipe
{
    /// <summary>The picture's key, as content files and sprites name it.</summary>
    static abstract string Key { get; }

    /// <summary>Draws the picture; called at most once per library, possibly off the main thread.</summary>
    static abstract SpriteSheet Draw();
}
