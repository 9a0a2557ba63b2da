using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>Round glassy on-screen buttons, 160 view pixels across, for the bottom corners.</summary>
public sealed class ButtonPunchPicture : IPictureRecipe
{
    public static string Key => "ui/button_punch";

    public static SpriteSheet Draw() => SpriteSheet.Single(UiArt.Button(punch: true, pressed: false));
}
