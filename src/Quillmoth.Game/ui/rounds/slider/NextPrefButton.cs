/*
 * Recolours its own image every frame according to whether the slider has a neighbour on its side.
 * The slider changes its selected round as a slide begins, so the arrow dims then rather than on
 * arrival.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;

namespace LevelSlider;

/// <summary>Dims the slider's arrow when there is no round that way.</summary>
public class NextPrefButton : Component
{
    public LevelSliderUI? levelSlider;

    public ButtonType buttonType;

    public Color activeColor = new(1f, 1f, 1f, 1f);

    public Color inactiveColor = new(1f, 1f, 1f, 34f / 255f);

    protected override void OnFrame()
    {
        // Without a slider or an image there is nothing to colour; a LevelSliderUI lacking its
        // RoundSlider still throws below.
        if (levelSlider is null || GetComponent<UIImage>() is not { } image)
        {
            return;
        }

        var slider = levelSlider.GetLevelSlider();
        var exists = buttonType == ButtonType.NEXT ? slider.IsNextRoundExists() : slider.IsPrefRoundExists();
        image.Color = exists ? activeColor : inactiveColor;
    }
}
