/*
 * Subscribes to the hearts service when created and plays the particles each time a reported count
 * is below the one before.
 */
using Player;
using Quillmoth.Engine;

namespace UI;

/// <summary>A burst from the hero whenever the heart count goes down.</summary>
public class HeartsMinus : Component
{
    public ParticleSystemAnimation? particles;

    /// <summary>
    /// Starts at 0, so a first report of 3 plays nothing.
    /// </summary>
    [NotContent]
    public int lastHearts;

    [Service]
    private Player.Hearts hearts = null!;

    protected override void OnCreated()
    {
        hearts.onHeartsChangeDelegate += OnHeartsChange;
    }

    public void OnHeartsChange(int hearts)
    {
        if (hearts < lastHearts)
        {
            particles?.PlayAnimations();
        }

        lastHearts = hearts;
    }
}
