/*
 * Hides an object on creation and subscribes to a FadeInCollider, whose callback plays the
 * particles and activates the object. The subscription outlasts the first entry, so a later entry
 * plays the particles again.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Particles;
using Quillmoth.Engine.Physics2D;

namespace FadeInObject;

/// <summary>An object hidden until the hero reaches its collider, then shown with a puff of particles.</summary>
public class Container : Component
{
    public GameObject? objectToFadein;

    public FadeInCollider? fadeInCollider;

    public ParticleSystem? particleToPlay;

    protected override void OnCreated()
    {
        objectToFadein?.SetActive(false);
        fadeInCollider?.onStartTrigger.Add(OnFadeInStart);
    }

    /// <summary>
    /// Remove finds the entry because delegates for the same method and instance compare equal.
    /// </summary>
    protected override void OnDestroyed() => fadeInCollider?.onStartTrigger.Remove(OnFadeInStart);

    public GameObject? GetFadeInCollider() => fadeInCollider?.GameObject;

    public void OnFadeInStart(Collider2D collider) => StartFadeIn();

    public void StartFadeIn()
    {
        particleToPlay?.Play();
        objectToFadein?.SetActive(true);
    }
}
