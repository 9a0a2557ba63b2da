using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Builders.Upgrader;

/// <summary>The button that opens the buy panel, offered with the count of elements left while any are.</summary>
public class UpgradeButton : Component
{
    public GameObject? buttonContext;

    public UIText? text;

    public BuilderContext? builderContext;

    private int shownCount = -1;

    protected override void OnFrame()
    {
        var group = builderContext?.GetLevelBuilder().elemContainer;
        var count = group?.GetElementsToBuy().Count ?? 0;
        if (count == shownCount)
        {
            return;
        }

        shownCount = count;
        buttonContext?.SetActive(count > 0);
        if (text is not null && count > 0)
        {
            text.Text = "Elements to buy (" + count + ")";
        }
    }
}
