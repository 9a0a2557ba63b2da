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
        }

        anim = false;
    }
}
