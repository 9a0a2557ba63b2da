/*
 * Connects art keys to the functions that draw them, all in the library passed in. Method names
 * and lambdas are handed over as delegates, so the lines here do no drawing themselves; a drawing
 * function that needs arguments is wrapped in a lambda that fixes them for its key. A new picture
 * needs a line here, or one in a class that is called from here as SliderPieces is.
 */
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>Registers the recipes for every picture of the run; each is drawn on first use and kept.</summary>
public static class GameArt
{
    public static void Register(PictureLibrary library)
    {
        // Checked first, so a null library throws before any recipe is added.
        ArgumentNullException.ThrowIfNull(library);
        library.Register(ArtKeys.Player, PlayerSheet.Build);

        library.Register(ArtKeys.GroundTop, GroundArt.Top);
        library.Register(ArtKeys.GroundFill, GroundArt.Fill);
        // Left and right are separate pictures, because the pattern columns and the pivot differ
        // by side.
        library.Register(ArtKeys.GroundCapLeft, () => GroundArt.Cap(left: true));
        library.Register(ArtKeys.GroundCapRight, () => GroundArt.Cap(left: false));
        library.Register(ArtKeys.GroundEdgeLeft, () => GroundArt.Edge(left: true));
        library.Register(ArtKeys.GroundEdgeRight, () => GroundArt.Edge(left: false));
        library.Register(ArtKeys.StepBlock, GroundArt.StepBlock);

        library.Register(ArtKeys.Sky, BackdropArt.Sky);
        library.Register(ArtKeys.Sun, BackdropArt.Sun);
        library.Register(ArtKeys.Cloud1, () => BackdropArt.Cloud(1));
        library.Register(ArtKeys.Cloud2, () => BackdropArt.Cloud(2));
        library.Register(ArtKeys.Cloud3, () => BackdropArt.Cloud(3));
        library.Register(ArtKeys.Mountains, BackdropArt.Mountains);
        library.Register(ArtKeys.Hills, BackdropArt.Hills);
        library.Register(ArtKeys.TreeLine, BackdropArt.TreeLine);

        // Both bushes share one drawing function; the flag picks the picture size, the scale and
        // the berries' count and seed.
        library.Register(ArtKeys.Bush, () => DecorArt.Bush(small: false));
        library.Register(ArtKeys.BushSmall, () => DecorArt.Bush(small: true));
        library.Register(ArtKeys.Flowers, DecorArt.Flowers);
        library.Register(ArtKeys.Signpost, DecorArt.Signpost);
        library.Register(ArtKeys.Fence, DecorArt.Fence);

        library.Register(ArtKeys.DustPuff, EffectArt.DustPuff);
        library.Register(ArtKeys.Sparkle, EffectArt.Sparkle);
        library.Register(ArtKeys.SpeedLine, EffectArt.SpeedLine);

        // Two flags give four buttons, each under its own key, so a pressed look is a separate
        // picture rather than a change made to the other.
        library.Register(ArtKeys.ButtonSlide, () => UiArt.Button(punch: false, pressed: false));
        library.Register(ArtKeys.ButtonSlidePressed, () => UiArt.Button(punch: false, pressed: true));
        library.Register(ArtKeys.ButtonPunch, () => UiArt.Button(punch: true, pressed: false));
        library.Register(ArtKeys.ButtonPunchPressed, () => UiArt.Button(punch: true, pressed: true));
        library.Register(ArtKeys.StartPanel, UiArt.StartPanel);
        library.Register(ArtKeys.IconHeart, UiArt.Heart);
        library.Register(ArtKeys.IconCrystal, PickupArt.CrystalIcon);
        library.Register(ArtKeys.IconBrick, PickupArt.BrickIcon);

        library.Register(ArtKeys.CrystalBlue, () => PickupArt.Crystal(red: false));
        library.Register(ArtKeys.CrystalRed, () => PickupArt.Crystal(red: true));
        library.Register(ArtKeys.Brick, PickupArt.Brick);
            SliderPieces.Register(library);
    }
}
