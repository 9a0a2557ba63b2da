namespace Game.Art;

/// <summary>World-unit sizes of the pieces that must be laid out against each other.</summary>
public static class ArtMetrics
{
    /// <summary>Width of <see cref="GroundTopPicture"/> and <see cref="GroundFillPicture"/>, the step a ground run repeats at.</summary>
    public const float GroundTileWidth = GroundPattern.Period / 100f;

    /// <summary>From the walking line down to the bottom of the top tile, where the fill tile's top goes.</summary>
    public const float GroundTopDepth = (GroundPattern.TopHeight - GroundPattern.Surface) / 100f;

    /// <summary>Height of the fill and edge tiles, the step they repeat downwards at.</summary>
    public const float GroundFillHeight = GroundPattern.FillHeight / 100f;

    /// <summary>Width of the caps and edge walls hung outside a run's first and last tile.</summary>
    public const float GroundCapWidth = GroundArt.CapWidth / 100f;

    /// <summary>Width the backdrop layers (mountains, hills, tree line) repeat at.</summary>
    public const float BackdropLayerWidth = BackdropArt.LayerWidth / 100f;

    /// <summary>Width the fence repeats at.</summary>
    public const float FenceWidth = DecorArt.FenceWidth / 100f;
}
