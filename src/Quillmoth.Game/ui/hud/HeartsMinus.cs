/*
 * Plays the particle burst when a heart report from the hearts service is lower than the one
 * before it.
 */
using Player;
using Quillmoth;
using Quillmoth.Engine;

namespace UI;

/// <summary>A burst from the hero whenever the heart count goes down.</summary>
public class HeartsMinus : Component
{
    public ParticleSystemAnimation? particles;

    [NotContent]
    public int lastHearts;

    protected override void OnCreated()
    {
        var service = SceneServices.Find<Player.Hearts>();
        if (service is not null)
        {
            service.onHeartsChangeDelegate += OnHeartsChange;
        }
    }

    public void OnHeartsChange(int hearts)
    {
        // The field starts at 0, so a first report of 3 is only stored; a later 2 plays the burst.
        if (hearts < lastHearts)
        {
            particles?.PlayAnimations();
        }

        lastHearts = hearts;
    }
}
