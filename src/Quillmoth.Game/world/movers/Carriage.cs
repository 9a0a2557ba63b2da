/*
 * Couples a carriage to another body, switches its physics on and off, drives its wheels and picks
 * its look. Creation collects the bodies and wheel joints that the later calls loop over, so those
 * calls have nothing to act on before it.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace FrontObjects.Train;

/// <summary>A carriage coupled behind the engine by a distance joint; each placement shows one of its alternative bodies.</summary>
public class Carriage : Component
{
    public Rigidbody2D? suspension;

    public DistanceJoint2D? distanceJoint;

    public List<GameObject> carriageBodies = new();

    [NotContent]
    public List<Rigidbody2D> allRigidBodys = new();

    [NotContent]
    public List<WheelJoint2D> wheels = new();

    protected override void OnCreated()
    {
        // Collected once; bodies or wheels added to the children later are not picked up.
        allRigidBodys = GetComponentsInChildren<Rigidbody2D>();
        wheels = GetComponentsInChildren<WheelJoint2D>();

        // A joint without a body would pin the carriage to a point in the world.
        if (distanceJoint is not null && distanceJoint.ConnectedBody is null)
        {
            distanceJoint.Enabled = false;
        }
    }

    public void OnObjectPoolingReset() => RandBody();

    public void SetWheelSpeed(float speed) => WheelMotors.SetSpeed(wheels, speed);

    public void AttachBody(Rigidbody2D body)
    {
        if (distanceJoint is null)
        {
            return;
        }

        // Turns the joint back on after OnCreated or DettachBody has disabled it.
        distanceJoint.Enabled = true;
        distanceJoint.ConnectedBody = body;
    }

    public void DettachBody()
    {
        if (distanceJoint is null)
        {
            return;
        }

        // Disabled as well as emptied, for the same reason as in OnCreated.
        distanceJoint.Enabled = false;
        distanceJoint.ConnectedBody = null;
    }

    public void EnableRigidBody()
    {
        foreach (var body in allRigidBodys)
        {
            body.Simulated = true;
            // Clears old motion, which DisableRigidBody leaves in place, so the carriage restarts
            // from rest.
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
    }

    public void DisableRigidBody()
    {
        foreach (var body in allRigidBodys)
        {
            body.Simulated = false;
        }
    }

    /// <summary>
    /// Null when no suspension is set, so callers must check.
    /// </summary>
    public Rigidbody2D? GetRigidBody() => suspension;

    public void HideAllbodies()
    {
        foreach (var look in carriageBodies)
        {
            look.SetActive(false);
        }
    }

    public void RandBody()
    {
        // Hides the previous pick first, or two bodies could show at once; with an empty list
        // nothing is shown.
        HideAllbodies();
        if (carriageBodies.Count > 0)
        {
            carriageBodies[Runtime.Random.Range(0, carriageBodies.Count)].SetActive(true);
        }
    }
}
