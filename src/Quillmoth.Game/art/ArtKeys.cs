namespace Game.Art;

/// <summary>
/// Keys of every picture <see cref="GameArt"/> registers. Pictures are 100 pixels to a world unit unless
/// their sheet says otherwise; pivots are the centre unless noted. <see cref="ArtMetrics"/> has the sizes
/// that pieces are laid out by.
/// </summary>
public static class ArtKeys
{
    /// <summary>The hero's sheet: frames "&lt;state&gt;_&lt;n&gt;" of 2×2 units, pivot under the feet; see <see cref="PlayerAnimations"/>.</summary>
    public const string Player = "player/quillmoth";

    /// <summary>2 units wide, tiles sideways; pivot at the middle of the walking line.</summary>
    public const string GroundTop = "ground/top";

    /// <summary>2×2 units of deep earth under <see cref="GroundTop"/>, tiles both ways; pivot at its top middle.</summary>
    public const string GroundFill = "ground/fill";

    /// <summary>Rounded ends of a ground run; pivot on the walking line at the side that meets the run.</summary>
    public const string GroundCapLeft = "ground/cap_left";

    public const string GroundCapRight = "ground/cap_right";

    /// <summary>Earth walls under the caps where the ground stops at a gap; tile downwards; pivot at the top of the side that meets the fill.</summary>
    public const string GroundEdgeLeft = "ground/edge_left";

    public const string GroundEdgeRight = "ground/edge_right";

    /// <summary>A stone step 2 units wide and 2 tall with turf; pivot at the middle of its walking line.</summary>
    public const string StepBlock = "ground/step_block";

    /// <summary>A narrow vertical gradient, deep blue above a warm horizon, to stretch over the whole view.</summary>
    public const string Sky = "sky/day";

    public const string Sun = "sky/sun";

    public const string Cloud1 = "sky/cloud_1";

    public const string Cloud2 = "sky/cloud_2";

    public const string Cloud3 = "sky/cloud_3";

    /// <summary>Far mountain range, tiles sideways; pivot at its bottom middle. The three backdrop layers are drawn at 50 pixels per unit.</summary>
    public const string Mountains = "backdrop/mountains";

    /// <summary>Nearer rolling hills, tiles sideways; pivot at its bottom middle.</summary>
    public const string Hills = "backdrop/hills";

    /// <summary>Tree line in front of the hills, tiles sideways; pivot at its bottom middle.</summary>
    public const string TreeLine = "backdrop/treeline";

    /// <summary>Foreground decorations; pivot at the bottom middle, where they stand.</summary>
    public const string Bush = "decor/bush";

    public const string BushSmall = "decor/bush_small";

    public const string Flowers = "decor/flowers";

    public const string Signpost = "decor/signpost";

    /// <summary>A fence section that tiles sideways.</summary>
    public const string Fence = "decor/fence";

    /// <summary>Light particle textures, meant to be tinted and faded by the particle system.</summary>
    public const string DustPuff = "fx/dust";

    public const string Sparkle = "fx/sparkle";

    /// <summary>A horizontal streak, bright at its right (leading) end.</summary>
    public const string SpeedLine = "fx/speed_line";

    /// <summary>Round glassy on-screen buttons, 160 view pixels across, for the bottom corners.</summary>
    public const string ButtonSlide = "ui/button_slide";

    public const string ButtonSlidePressed = "ui/button_slide_pressed";

    public const string ButtonPunch = "ui/button_punch";

    public const string ButtonPunchPressed = "ui/button_punch_pressed";

    /// <summary>The "TAP OR PRESS ANY KEY" ribbon banner, 800×200 view pixels with its shadow.</summary>
    public const string StartPanel = "ui/start_panel";

    /// <summary>64-pixel HUD icons.</summary>
    public const string IconHeart = "ui/icon_heart";

    public const string IconCrystal = "ui/icon_crystal";

    public const string IconBrick = "ui/icon_brick";

    /// <summary>Shimmering gems about 0.6 units across: frames "0".."3", played by the sheet's <see cref="CrystalShimmer"/> sequence.</summary>
    public const string CrystalBlue = "pickup/crystal_blue";

    public const string CrystalRed = "pickup/crystal_red";

    public const string Brick = "pickup/brick";

    /// <summary>Name of the looping sequence on the crystal sheets.</summary>
    public const string CrystalShimmer = "shimmer";

    public static IReadOnlyList<string> All { get; } =
    [
        Player,
        GroundTop, GroundFill, GroundCapLeft, GroundCapRight, GroundEdgeLeft, GroundEdgeRight, StepBlock,
        Sky, Sun, Cloud1, Cloud2, Cloud3, Mountains, Hills, TreeLine,
        Bush, BushSmall, Flowers, Signpost, Fence,
        DustPuff, Sparkle, SpeedLine,
        ButtonSlide, ButtonSlidePressed, ButtonPunch, ButtonPunchPressed, StartPanel, IconHeart, IconCrystal, IconBrick,
        CrystalBlue, CrystalRed, Brick,
        .. SliderPieces.Keys,
    ];

    /// <summary>Pictures meant to repeat side by side; their left and right edges continue each other.</summary>
    public static IReadOnlyList<string> TilesSideways { get; } = [GroundTop, GroundFill, Mountains, Hills, TreeLine, Fence];
}
