using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Particles;
using Quillmoth.Engine.Physics2D;

namespace Objects.Item;

public enum ItemTypes
{
    FenceRail = 0,
    FenceBoard = 1,
    Fence = 2,
    Sign = 3,
    Flower = 4,
}

/// <summary>Names a breakable part and the kind of thing it is.</summary>
public class Item : Component
{
    public string itemName = string.Empty;

    public ItemTypes itemGroup;

    public string GetItemName() => itemName;

    public ItemTypes GetItemGroup() => itemGroup;
}

/// <summary>
/// A fence or sign part the hero breaks by running through it; one that needs the punch stays solid
/// until the punch is on. A broken part is whole again when its item is placed again.
/// </summary>
public class Destroying : Component
{
    private static GameEvents? gameEvents;

    /// <summary>True while the punch power-up lasts; shared by every breakable part.</summary>
    public static bool playerPunchEnabled;

    public ParticleSystem? particleToPlay;

    public List<Destroying> childElements = new();

    public GameObject? objectToHideAfterDestroy;

    public bool isAnimationMaster;

    public bool isDestroyingEnabled = true;

    public bool isReplicationPunchNeeded = true;

    [NotContent]
    public Collider2D? elementCollider;

    [NotContent]
    public bool destroyedElement;

    protected override void OnEnabled()
    {
        var hub = SceneServices.Find<GameEvents>();
        if (hub is null && gameEvents is null)
        {
            Runtime.Log.Error("Cannot find 'GameEvents' service.");
        }
        else if (hub is not null && !ReferenceEquals(hub, gameEvents))
        {
            // A new gameplay scene brings a new hub; the punch state of the old one ends with it.
            gameEvents = hub;
            playerPunchEnabled = false;
            hub.on_PowerUp_ReplicationPunch_Selected += PlayerPunchStart;
            hub.on_PowerUp_ReplicationPunch_Ended += PlayerPunchEnded;
        }

        elementCollider ??= GetComponent<Collider2D>();
    }

    public static void PlayerPunchStart(float time) => playerPunchEnabled = true;

    public static void PlayerPunchEnded() => playerPunchEnabled = false;

    protected override void OnFrame()
    {
        if (isDestroyingEnabled)
        {
            CheckCollider();
        }
    }

    public void CheckCollider()
    {
        if (elementCollider is not null)
        {
            // A broken part stays passable once the punch is over: it is hidden, and an unseen wall would stop the hero.
            elementCollider.IsTrigger = destroyedElement || !isReplicationPunchNeeded || playerPunchEnabled;
        }
    }

    protected override void OnTriggerStay(Collider2D other) => OnTriggerStay2D(other);

    public void OnTriggerStay2D(Collider2D other) => Touch(other);

    protected override void OnTriggerEnter(Collider2D other) => OnTriggerEnter2D(other);

    public void OnTriggerEnter2D(Collider2D other) => Touch(other);

    private void Touch(Collider2D other)
    {
        if (isDestroyingEnabled && isAnimationMaster && !destroyedElement && (playerPunchEnabled || !isReplicationPunchNeeded) && global::Common.Objects.PlayerContact.IsPlayer(other))
        {
            destroyedElement = true;
            DestroyAnimation();
        }
    }

    public void DestroyAnimation()
    {
        if (!isDestroyingEnabled)
        {
            return;
        }

        CheckObjectToHide();
        PlayDestroyAnimation();
        DestroyChildElements();
    }

    public void CheckObjectToHide() => objectToHideAfterDestroy?.SetActive(false);

    public void PlayDestroyAnimation() => particleToPlay?.Play();

    public void DestroyChildElements()
    {
        foreach (var child in childElements)
        {
            if (!ReferenceEquals(child, this))
            {
                child.DestroyAnimation();
            }
        }
    }

    public void OnObjectPoolingReset()
    {
        destroyedElement = false;
        objectToHideAfterDestroy?.SetActive(true);
        particleToPlay?.Stop(clear: true);
    }
}
