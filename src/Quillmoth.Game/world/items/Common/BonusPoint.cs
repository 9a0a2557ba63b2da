using Quillmoth.Engine;

namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common;

/// <summary>A place where a bonus object may stand; a fresh one is asked for on every placement.</summary>
public class BonusPoint : PoolingItem
{
    public GameObject? bonusContainer;

    [NotContent]
    public GameObject? bonusObject;

    /// <summary>Hands out the bonus object for a container, or nothing; set by the bonus game when it runs.</summary>
    public static Func<GameObject, GameObject?>? bonusObjectSource;

    /// <summary>Takes a bonus object back for reuse; without it the previous object is destroyed.</summary>
    public static Action<GameObject>? bonusObjectRelease;

    public void OnObjectPoolingReset()
    {
        DropBonusObject();
        bonusContainer ??= GameObject;
        bonusObject = bonusObjectSource?.Invoke(bonusContainer);
    }

    /// <summary>Leaving the world, the place gives its bonus object back at once rather than holding it idle in the pool.</summary>
    public void OnObjectPoolingReturnPooledItem() => DropBonusObject();

    private void DropBonusObject()
    {
        if (IsAlive(bonusObject))
        {
            if (bonusObjectRelease is { } release)
            {
                release(bonusObject!);
            }
            else
            {
                Destroy(bonusObject);
            }
        }

        bonusObject = null;
    }
}
