/*
 * Records the local pose of each Rigidbody2D it finds on the first placement, then on every
 * placement stops those bodies, puts them back and shows one random entry of wagons. FirstInit
 * fills bodiesList and bodiesInfo in step, so index i in one belongs to index i in the other. The
 * isKinematic flag lasts across placements, and ApplyKinematic turns it into a body type both when
 * it is set and on each reset.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace FrontObjects.Wagons;

/// <summary>A mine wagon on the rails: put back where it stood on every placement, held or free, in one of its looks.</summary>
public class Trolley : Component
{
    public List<GameObject> wagons = new();

    [NotContent]
    public List<Rigidbody2D> bodiesList = new();

    [NotContent]
    public List<BodyPose> bodiesInfo = new();

    [NotContent]
    public bool firstInit = true;

    [NotContent]
    public bool isKinematic;

    public void OnObjectPoolingReset()
    {
        // Poses are read once, before ResetBodies writes any; reading them on a later placement
        // would record wherever the wagon had rolled to.
        if (firstInit)
        {
            FirstInit();
        }

        ResetBodies();
        HideAllWagons();
        ShowRandomTrolley();
    }

    public void FirstInit()
    {
        bodiesList = GetComponentsInChildren<Rigidbody2D>();
        foreach (var body in bodiesList)
        {
            var t = body.Transform;
            bodiesInfo.Add(new BodyPose(t.LocalPosition, t.LocalRotation, t.LocalScale));
        }

        firstInit = false;
    }

    /// <summary>Stores the flag and applies it to the recorded bodies; before they are recorded only the flag is kept.</summary>
    public void SetIsKinematic(bool kinematic)
    {
        isKinematic = kinematic;
        foreach (var body in bodiesList)
        {
            ApplyKinematic(body);
        }
    }

    public void ResetBodies()
    {
        for (var i = 0; i < bodiesList.Count; i++)
        {
            var body = bodiesList[i];
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
            // Applies a flag that was set before the bodies were recorded, when SetIsKinematic had
            // nothing to loop over.
            ApplyKinematic(body);
            var t = body.Transform;
            t.LocalPosition = bodiesInfo[i].pos;
            t.LocalRotation = bodiesInfo[i].rotation;
            t.LocalScale = bodiesInfo[i].localScale;
        }
    }

    public void HideAllWagons()
    {
        foreach (var look in wagons)
        {
            look.SetActive(false);
        }
    }

    public void ShowRandomTrolley()
    {
        // With no looks listed there is nothing to index, so the trolley is placed without one.
        if (wagons.Count > 0)
        {
            wagons[Runtime.Random.Range(0, wagons.Count)].SetActive(true);
        }
    }

    private void ApplyKinematic(Rigidbody2D body)
    {
        body.BodyType = isKinematic ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
        // SetIsKinematic can come mid-roll, so a held body loses its speed here too, while a freed
        // one is woken to start moving.
        if (isKinematic)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
        else
        {
            body.WakeUp();
        }
    }

    /// <summary>A body's local transform when the trolley was first placed.</summary>
    public sealed class BodyPose
    {
        public Vector3 pos;

        public Quaternion rotation;

        public Vector3 localScale;

        public BodyPose(Vector3 pos, Quaternion rotation, Vector3 localScale)
        {
            this.pos = pos;
            this.rotation = rotation;
            this.localScale = localScale;
        }
    }
}
