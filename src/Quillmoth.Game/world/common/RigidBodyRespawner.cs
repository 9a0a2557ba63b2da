/*
 * Keeps a snapshot of the rigid bodies below an object, so that they can be restored, put to
 * sleep, woken, or switched between kinematic and dynamic as a group. PrepareRespawner fills two
 * lists in step, and the other methods walk them. The snapshot also remembers which bodies were
 * kinematic from the start, so that releasing the group leaves those held.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Common.Objects;

/// <summary>
/// Records the rigid bodies under an object once and puts them back later. Every operation does nothing
/// until the snapshot is taken; owners take it exactly once, because a second call would append.
/// </summary>
public class RigidBodyRespawner
{
    /// <summary>
    /// Null means that no snapshot has been taken; an empty list means one was taken and found no
    /// bodies.
    /// </summary>
    public List<Rigidbody2D>? childs;

    /// <summary>
    /// Entry i describes childs[i], so both lists must grow together and keep the same order.
    /// </summary>
    public List<RBInfo> bodiesInfo = new();

    public void PrepareRespawner(GameObject go)
    {
        childs ??= new List<Rigidbody2D>();
        foreach (var body in go.GetComponentsInChildren<Rigidbody2D>())
        {
            var t = body.Transform;
            childs.Add(body);
            bodiesInfo.Add(new RBInfo(t.LocalPosition, t.LocalRotation, t.LocalScale, body.BodyType == RigidbodyType2D.Kinematic));
        }
    }

    public void ResetBodies()
    {
        if (childs is null)
        {
            return;
        }

        for (var i = 0; i < childs.Count; i++)
        {
            var body = childs[i];
            var info = bodiesInfo[i];
            // Motion is cleared as well as the pose, or a body would carry its old speed away from
            // the restored place.
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
            SetKinematic(body, info.isKinematic);
            var t = body.Transform;
            t.LocalPosition = info.pos;
            t.LocalRotation = info.rotation;
            t.LocalScale = info.localScale;
        }
    }

    public void SleepRB() => ForEach(body => body.Sleep());

    public void WakeupRB() => ForEach(body => body.WakeUp());

    public void DisableDynamics() => ForEach(body => SetKinematic(body, true));

    /// <summary>
    /// Undoes DisableDynamics by the snapshot, not by the current type: a body recorded as
    /// kinematic is skipped and stays so.
    /// </summary>
    public void EnableDynamics()
    {
        if (childs is null)
        {
            return;
        }

        for (var i = 0; i < childs.Count; i++)
        {
            if (!bodiesInfo[i].isKinematic)
            {
                SetKinematic(childs[i], false);
            }
        }
    }

    private void ForEach(Action<Rigidbody2D> action)
    {
        if (childs is null)
        {
            return;
        }

        foreach (var body in childs)
        {
            action(body);
        }
    }

    /// <summary>
    /// Clearing the flag turns a Kinematic body Dynamic and leaves a body of any other type as it
    /// is.
    /// </summary>
    private static void SetKinematic(Rigidbody2D body, bool kinematic)
    {
        if (kinematic)
        {
            body.BodyType = RigidbodyType2D.Kinematic;
        }
        else if (body.BodyType == RigidbodyType2D.Kinematic)
        {
            body.BodyType = RigidbodyType2D.Dynamic;
        }
    }

    /// <summary>A body's local transform and kinematic flag at the snapshot.</summary>
    public sealed class RBInfo
    {
        public Vector3 pos;

        public Quaternion rotation;

        public Vector3 localScale;

        public bool isKinematic;

        public RBInfo(Vector3 pos, Quaternion rotation, Vector3 localScale, bool isKinematic)
        {
            this.pos = pos;
            this.rotation = rotation;
            this.localScale = localScale;
            this.isKinematic = isKinematic;
        }
    }
}
