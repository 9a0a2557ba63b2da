using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>Shimmering gems about 0.6 units across: frames "0".."3", played by the sheet's <see cref="PickupArt.CrystalShimmer"/> sequence.</summary>
public sealed class CrystalBluePicture : IPictureRecipe
{
    public static string Key => "pickup/crystal_blue";

    public static SpriteSheet Draw() => PickupArt.Crystal(red: false);
}
