using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>Round glassy on-screen buttons, 160 view pixels across, for the bottom corners.</summary>
public sealed class ButtonSlidePressedPicture : IPictureRecipe
{
    public static string Key => "ui/button_slide_pressed";

    public static SpriteSheet Draw() => SpriteSheet.Single(UiArt.Button(punch: false, pressed: true));
}
