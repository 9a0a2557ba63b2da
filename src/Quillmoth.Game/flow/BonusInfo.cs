/*
 * Holds up to three announcement texts, any of which may be missing. At start each is reset and
 * hidden, and gets a callback that hides it again when its animation ends; a Play call shows the
 * object and then starts its growth.
 */
using Quillmoth.Engine;

namespace Game;

/// <summary>The texts that announce pickups: an extra life, the magnet, extra bricks.</summary>
public class BonusInfo : Component
{
    public BonusTextAnimation? extraLife;

    public BonusTextAnimation? bonusMagnet;

    public BonusTextAnimation? extraBricks;

    protected override void OnFirstStart()
    {
        foreach (var text in new[] { extraLife, bonusMagnet, extraBricks })
        {
            if (text is null)
            {
                continue;
            }

            // Puts the font size back to 1, so the first showing grows from there.
            text.ResetAnimation();
            text.GameObject.SetActive(false);
            text.onAnimationEndCallbacks += ended => ended.GameObject.SetActive(false);
        }
    }

    public void PlayExtraLife() => Play(extraLife);

    public void PlayMagnet() => Play(bonusMagnet);

    public void PlayExtraBricks() => Play(extraBricks);

    private static void Play(BonusTextAnimation? text)
    {
        if (text is null)
        {
            return;
        }

        text.GameObject.SetActive(true);
        text.StartAnimation();
    }
}
