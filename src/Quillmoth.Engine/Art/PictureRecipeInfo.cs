namespace Quillmoth.Engine.Art;

/// <summary>A recipe class found by <see cref="PictureRecipes"/>: its type, its key and how it draws.</summary>
public sealed record PictureRecipeInfo(Type RecipeType, string Key, Func<SpriteSheet> Draw);
