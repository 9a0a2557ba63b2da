using Game;
using Game.Platform;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Common;

/// <summary>
/// A crystal pickup. It takes the look of the level's crystal colour and shows itself taken when the
/// hero or the magnet touches it; counting the crystal is the hero's collector's business, not this one's.
/// </summary>
public class Crystal : Component
{
    public const string MagnetTag = "Magnet";

    public List<CrystalStyle> crystalStyles = new();

    [NotContent]
    public CrystalStyle? selectedCrystalStyle;

    /// <summary>
    /// Set by the hero's collector when it counts this crystal, so a crystal whose collider stays on
    /// after it is taken (the hero changing shape over it, say) is counted once per placement.
    /// </summary>
    [NotContent]
    public bool counted;

    protected override void OnFirstStart() => PrepareStyle();

    protected override void OnEnabled() => counted = false;

    public void OnObjectPoolingReset()
    {
        counted = false;
        PrepareStyle();
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (Objects.PlayerContact.IsPlayer(other) || other.CompareTag(MagnetTag))
        {
            selectedCrystalStyle?.ShowCollected();
        }
    }

    /// <summary>Shows the styles of the level's colour and hides the rest; the last match is the one used.</summary>
    public void SelectStyle(CrystalStyleColor color)
    {
        CrystalStyle? match = null;
        foreach (var style in crystalStyles)
        {
            var matches = style.colorStyle == color;
            style.GameObject.SetActive(matches);
            if (matches)
            {
                match = style;
            }
        }

        selectedCrystalStyle = match ?? throw new InvalidOperationException("Cannot find crystal color: " + color);
    }

    private void PrepareStyle()
    {
        if (selectedCrystalStyle is null)
        {
            SelectStyle(LevelCrystalColor());
        }

        selectedCrystalStyle!.ResetStyle();
    }

    private static CrystalStyleColor LevelCrystalColor() =>
        SceneServices.Find<ILevelsRegistry>()?.GetActualLevel().GetCrystalStyleColor() ?? CrystalStyleColor.Blue;
}
