/*
 * Launches a list of rigid bodies with randomised forces, then turns them by a shrinking angle on
 * each physics step. DestroyPices stores the resting transforms and spin speed on the first burst,
 * pushes the pieces and sets destroying, which lets OnPhysicsStep rotate them. ResetPices clears
 * that flag and restores the stored values, so before a first burst it has nothing to put back.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Common.Objects;

/// <summary>Throws the pieces of a broken thing apart, each along its own force with some spread, spinning down to rest.</summary>
public class Destroying : Component
{
    public List<Rigidbody2D> pices = new();

    public List<Vector2> vectors = new();

    public float randomXPosRatio;

    public float randomYPosRatio;

    [NotContent]
    public bool destroying;

    public float rotationSpeed = 10f;

    /// <summary>
    /// Entry i belongs to pices[i]. It is filled only while empty, so a later burst can't replace
    /// the resting poses with scattered ones.
    /// </summary>
    private readonly List<(Vector3 position, Quaternion rotation)> rest = new();
    /// <summary>
    /// NaN means no burst has stored a speed yet; zero could be a real speed.
    /// </summary>
    private float startRotationSpeed = float.NaN;

    protected override void OnEnabled()
    {
        if (vectors.Count < pices.Count)
        {
            Runtime.Log.Error("Pices count must be the sam as vectors count.");
        }
    }

    public void DestroyPices()
    {
        if (rest.Count == 0)
        {
            foreach (var piece in pices)
            {
                rest.Add((piece.Transform.LocalPosition, piece.Transform.LocalRotation));
            }

            startRotationSpeed = rotationSpeed;
        }

        var random = Runtime.Random;
        for (var i = 0; i < pices.Count; i++)
        {
            // With 3 pieces and 2 vectors, piece 2 gets no force but still spins with the others.
            if (i >= vectors.Count)
            {
                Runtime.Log.Error("Cannot find vectors");
                continue;
            }

            pices[i].AddForce(RandomForceVector(vectors[i], random));
        }

        destroying = true;
    }

    public Vector2 RandomForceVector(Vector2 vector) => RandomForceVector(vector, Runtime.Random);

    private Vector2 RandomForceVector(Vector2 vector, RandomSource random)
    {
        // The ratio is an absolute offset, not a factor: vector.X 5 with randomXPosRatio 2 draws
        // between 3 and 7.
        var x = random.Range(vector.X - randomXPosRatio, vector.X + randomXPosRatio);
        var y = random.Range(vector.Y - randomYPosRatio, vector.Y + randomYPosRatio);
        return new Vector2(x, y);
    }

    protected override void OnPhysicsStep()
    {
        if (destroying)
        {
            UpdateAllRotations();
        }
    }

    public void UpdateAllRotations()
    {
        foreach (var piece in pices)
        {
            piece.Transform.LocalAngle -= rotationSpeed;
        }

        UpdateRotationSpeed();
    }

    /// <summary>
    /// From the default 10 this takes about 1000 physics steps to reach 0, where Max keeps the spin
    /// from reversing.
    /// </summary>
    public void UpdateRotationSpeed() => rotationSpeed = MathF.Max(0f, rotationSpeed - 0.01f);

    /// <summary>Puts the pieces back where they stood before the first burst, still.</summary>
    public void ResetPices()
    {
        destroying = false;
        for (var i = 0; i < rest.Count && i < pices.Count; i++)
        {
            pices[i].Transform.LocalPosition = rest[i].position;
            pices[i].Transform.LocalRotation = rest[i].rotation;
            pices[i].Velocity = Vector2.Zero;
            pices[i].AngularVelocity = 0f;
        }

        if (!float.IsNaN(startRotationSpeed))
        {
            rotationSpeed = startRotationSpeed;
        }
    }
}
