using Quillmoth.Engine;
using Quillmoth.Engine.Particles;

namespace Common.ProgressBar;

/// <summary>One star of the in-run star bar: dim until reached, then lit once with its sparkle.</summary>
public class Star : Component
{
    public GameObject? inactiveStar;

    public GameObject? activeStar;

    public ParticleSystem? activeStarParticle;

    public ParticleSystem? collectedParticle;

    /// <summary>Called once each time the star lights up (the star sound listens here).</summary>
    public Action<Star>? onStarReached;

    protected override void OnCreated()
    {
        inactiveStar?.SetActive(true);
        activeStar?.SetActive(false);
    }

    public bool IsActive => activeStar is not null && activeStar.ActiveSelf;

    public void ActiveStar()
    {
        if (activeStar is null || activeStar.ActiveSelf)
        {
            return;
        }

        inactiveStar?.SetActive(false);
        activeStar.SetActive(true);
        activeStarParticle?.Play();
        collectedParticle?.Play();
        onStarReached?.Invoke(this);
    }

    public void DeactiveStar()
    {
        if (inactiveStar is null || inactiveStar.ActiveSelf)
        {
            return;
        }

        inactiveStar.SetActive(true);
        activeStar?.SetActive(false);
    }
}
