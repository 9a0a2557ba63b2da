using Quillmoth.Engine;
using Quillmoth.Engine.Particles;
using Quillmoth.Engine.Physics2D;

namespace Objects.PlayerElevator;

/// <summary>
/// A hatch that bursts when the top of the lift (or, with a tag set, whatever carries that tag) comes
/// through it, and stands whole again when placed again.
/// </summary>
public class DestroyableExit : Component
{
    public const string ElevatorTopTag = "Elevator_Top";

    public ParticleSystem? destroyParticle;

    public GameObject? objectToDestroy;

    public string triggerCollisionTag = string.Empty;

    protected override void OnTriggerEnter(Collider2D other)
    {
        var wanted = string.IsNullOrEmpty(triggerCollisionTag) ? ElevatorTopTag : triggerCollisionTag;
        // The hero's shapes sit on untagged children of its tagged body: the body's tag counts too.
        if (other.CompareTag(wanted) || other.AttachedRigidbody?.CompareTag(wanted) == true)
        {
            DestroyExit();
        }
    }

    public void DestroyExit()
    {
        if (objectToDestroy is not null && !objectToDestroy.ActiveSelf)
        {
            return;
        }

        objectToDestroy?.SetActive(false);
        destroyParticle?.Play();
    }

    public void OnObjectPoolingReset()
    {
        objectToDestroy?.SetActive(true);
        destroyParticle?.StopAndClear();
    }
}
