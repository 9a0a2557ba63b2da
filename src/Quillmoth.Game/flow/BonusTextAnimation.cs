using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Game;

/// <summary>A pickup's announcement: its text swells from nothing to full size and goes after a while.</summary>
public class BonusTextAnimation : Component
{
    public int maxSize = 90;

    public int maxSizeJump = 2;

    public float animationLength = 5f;

    public UIText? text;

    /// <summary>Dark copies around the text that swell with it: a bold edge that reads on a bright sky.</summary>
    public List<UIText> outline = new();

    [NotContent]
    public bool anim;

    public Action<BonusTextAnimation>? onAnimationEndCallbacks;

    protected override void OnFrame()
    {
        if (!anim || text is null || text.FontSize >= maxSize)
        {
            return;
        }

        text.FontSize = Math.Min(maxSize, text.FontSize + maxSizeJump);
        FollowSize();
    }

    /// <summary>A pickup while the text still shows keeps the first pickup's end time: the text is not drawn out.</summary>
    public void StartAnimation()
    {
        if (anim && IsInvoking(nameof(EndAnimation)))
        {
            return;
        }

        anim = true;
        Invoke(nameof(EndAnimation), animationLength);
    }

    public void EndAnimation()
    {
        ResetAnimation();
        onAnimationEndCallbacks?.Invoke(this);
    }

    public void ResetAnimation()
    {
        if (text is not null)
        {
            text.FontSize = 1f;
            FollowSize();
        }

        anim = false;
    }

    private void FollowSize()
    {
        foreach (var edge in outline)
        {
            edge.FontSize = text!.FontSize;
        }
    }
}
