using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;

namespace Game.LevelBuilder;

/// <summary>
/// The builder's own controls around the castle: the build button, offered only while an element is
/// left to buy and captioned with it, and the way back to the menu.
/// </summary>
public class BuilderScreen : Component
{
    public const string MenuScene = "MenuScene";

    public BuilderContainer? builderContainer;

    public GameObject? buildButton;

    public GameObject? nextElementPanel;

    public UIText? nextElementText;

    public float fadeSpeed = 2f;

    private BuildElement? captioned;
    private bool captionShown;

    protected override void OnFrame()
    {
        var next = builderContainer?.NextElement;
        if (buildButton is not null && buildButton.ActiveSelf != (next is not null))
        {
            buildButton.SetActive(next is not null);
        }

        if (nextElementText is not null && (!captionShown || !ReferenceEquals(captioned, next)))
        {
            captioned = next;
            captionShown = true;
            nextElementPanel?.SetActive(next is not null);
            if (next is not null)
            {
                nextElementText.Text = "Next: " + next.GetTitle();
            }
        }
    }

    public void GoBackMenu()
    {
        var fader = SceneFader.For(Runtime);
        if (!fader.IsFading)
        {
            fader.FadeToScene(MenuScene, Color.Black, fadeSpeed);
        }
    }
}
