/*
 * Draws the burst and the repair of a wooden box, while BoxContainer decides when each happens. On
 * creation Box adds its methods to the container's two handler lists; a hit then runs
 * OnPlayerCollected and a pooling reset runs RespawnBox. Both first switch the child pictures as a
 * whole and then let BoxPanel correct its own part, so that order must stay.
 */
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Particles;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Rendering;

namespace Objects.WoodBox;

/// <summary>What a wooden box shows: its boards, its glitter, and the burst of splinters when it breaks.</summary>
public class Box : Component
{
    public ParticleSystem? explosionParticle;

    public ParticleSystem? smog;

    public BoxPanel? panel;

    public BoxContainer? boxContainer;

    public ParticleSystem? objectParticle;

    /// <summary>
    /// Switched off at the burst rather than destroyed, so the same objects can be switched on
    /// again at respawn.
    /// </summary>
    public List<GameObject> listOfObjectsToDestory = new();

    [NotContent]
    public global::Common.GameSoundEffects? gameSoundEffects;

    protected override void OnCreated()
    {
        // A container already set is kept; otherwise the nearest one is searched for from here
        // upwards. With neither, no handler is registered and the box never reacts.
        boxContainer ??= GetComponentInParent<BoxContainer>();
        if (boxContainer is null)
        {
            return;
        }

        boxContainer.onRespawnObject.Add(RespawnBox);
        // Only a box that can burst when it is made ever shows the burst.
        if (boxContainer.IsDestroyable())
        {
            boxContainer.onPlayerCollectHandlers.Add(OnPlayerCollected);
        }
    }

    protected override void OnEnabled()
    {
        gameSoundEffects ??= SceneServices.Find<global::Common.GameSoundEffects>();
        if (objectParticle is not null)
        {
            objectParticle.GameObject.SetActive(boxContainer?.HasParticleOrnaments() ?? false);
        }
    }

    public void OnPlayerCollected(Collision2D collision)
    {
        // Must come before DestroyPanel, which switches the flying boards on again; the other way
        // round they would be hidden at once.
        ShowAllChildren(false);
        explosionParticle?.Play();
        smog?.Play();
        panel?.DestroyPanel();
        objectParticle?.GameObject.SetActive(false);
        DestoryNoNeededObjects();
        gameSoundEffects?.PlayBoxDesotry();
    }

    public void RespawnBox()
    {
        ShowAllChildren(true);
        explosionParticle?.Stop();
        smog?.Stop();
        // Follows ShowAllChildren(true), which also switched on the loose boards; this puts them
        // away and leaves the whole panel showing.
        panel?.RespawnPanel();
        CheckParticle();
        RespawnNeededObjects();
    }

    public void ShowAllChildren(bool show)
    {
        // Passing true takes in inactive children, so pictures hidden by the burst are found again
        // at respawn. The box's own object is skipped, since switching it off would take this
        // component with it.
        foreach (var renderer in GetComponentsInChildren<SpriteRenderer>(true))
        {
            if (!ReferenceEquals(renderer.GameObject, GameObject))
            {
                renderer.GameObject.SetActive(show);
            }
        }
    }

    public void DestoryNoNeededObjects()
    {
        foreach (var item in listOfObjectsToDestory)
        {
            item.SetActive(false);
        }
    }

    public void RespawnNeededObjects()
    {
        foreach (var item in listOfObjectsToDestory)
        {
            item.SetActive(true);
        }
    }

    public void CheckParticle()
    {
        if (objectParticle is null)
        {
            return;
        }

        // During a respawn the container has already cleared its destroyed flag, so the glitter
        // returns here.
        objectParticle.GameObject.SetActive(boxContainer is not null && !boxContainer.IsDestroyed() && boxContainer.HasParticleOrnaments());
    }

    /// <summary>
    /// When the player comes back, a box still broken keeps its glitter off.
    /// </summary>
    public void OnPlayerRespawn(GameObject player) => CheckParticle();
}

/// <summary>The front board of a box, thrown apart in pieces when the box bursts.</summary>
public class BoxPanel : Component
{
    public global::Common.Objects.Destroying? panelPices;

    public GameObject? panel;

    public void DestroyPanel()
    {
        if (panelPices is not null)
        {
            // The box hid every picture below it; the flying boards must show again.
            panelPices.GameObject.SetActive(true);
            foreach (var piece in panelPices.pices)
            {
                piece.GameObject.SetActive(true);
            }

            panelPices.DestroyPices();
        }

        panel?.SetActive(false);
    }

    public void RespawnPanel()
    {
        panelPices?.ResetPices();
        panelPices?.GameObject.SetActive(false);
        panel?.SetActive(true);
    }
}
