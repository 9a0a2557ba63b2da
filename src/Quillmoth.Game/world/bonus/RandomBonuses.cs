/*
 * On first start the randomizer is looked up by object name and asked once per place, in list
 * order; a place with a BonusRoundObject then shows or hides its ordinary content to match the
 * answer.
 */
using Game;
using Quillmoth.Engine;

namespace Characters.ObstacleGroup;

/// <summary>Asks the randomizer for a bonus object at each of its places once, when it first starts.</summary>
public class RandomBonuses : Component
{
    public List<GameObject> bonusPlaces = new();

    [NotContent]
    public BonusObjectsRandomizer? randomizer;

    protected override void OnFirstStart()
    {
        randomizer = GameObject.Find(BonusObjectsRandomizer.ObjectName)?.GetComponent<BonusObjectsRandomizer>();
        if (randomizer is null)
        {
            return;
        }

        RandObject();
    }

    public void RandObject()
    {
        if (randomizer is null)
        {
            return;
        }

        foreach (var place in bonusPlaces)
        {
            if (place is null)
            {
                continue;
            }

            // A grant sets the randomizer's clock back to 0: with a distance of 60 and 61 seconds
            // played, the first place asked gets a bonus and the next gets null.
            var bonus = randomizer.RandObject(place);
            var marker = place.GetComponent<BonusRoundObject>();
            if (marker is null)
            {
                continue;
            }

            if (bonus is null)
            {
                marker.JustNormalObject();
            }
            else
            {
                marker.BonusObject();
            }
        }
    }
}
