using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Common.Objects;

/// <summary>
/// Throws the pieces of a broken thing apart, each along its own force with some spread, spinning down to
/// rest on the first solid ground below. The pieces carry no colliders, so they can never trip the hero or
/// a trigger; they find the ground by looking down along their fall instead.
/// </summary>
public class Destroying : Component
{
    public List<Rigidbody2D> pices = new();

    public List<Vector2> vectors = new();

    public float randomXPosRatio;

    public float randomYPosRatio;

    [NotContent]
    public bool destroying;

    public float rotationSpeed = 10f;

    /// <summary>How far above the ground a landed piece's middle stays: about half a board's thickness.</summary>
    public const float RestHeight = 0.08f;

    private readonly List<(Vector3 position, Quaternion rotation)> rest = new();
    private readonly List<RaycastHit2D> below = new(4);
    private bool[] landed = [];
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

        if (landed.Length != pices.Count)
        {
            landed = new bool[pices.Count];
        }

        var random = Runtime.Random;
        for (var i = 0; i < pices.Count; i++)
        {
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
            LandFallingPieces();
        }
    }

    public void UpdateAllRotations()
    {
        for (var i = 0; i < pices.Count; i++)
        {
            if (!IsLanded(i))
            {
                pices[i].Transform.LocalAngle -= rotationSpeed;
            }
        }

        UpdateRotationSpeed();
    }

    /// <summary>
    /// From the default 10 this takes about 1000 physics steps to reach 0, where Max keeps the spin
    /// from reversing.
    /// </summary>
    public void UpdateRotationSpeed() => rotationSpeed = MathF.Max(0f, rotationSpeed - 0.01f);

    private bool IsLanded(int index) => index < landed.Length && landed[index];

    private void LandFallingPieces()
    {
        var world = PhysicsWorld2D.For(Runtime);
        for (var i = 0; i < pices.Count && i < landed.Length; i++)
        {
            var piece = pices[i];
            if (landed[i] || !piece.Simulated || !piece.GameObject.ActiveInHierarchy || piece.Velocity.Y > 0f)
            {
                continue;
            }

            var fall = (-piece.Velocity.Y * Time.FixedDeltaTime) + RestHeight;
            world.RaycastAll(piece.Position, -Vector2.UnitY, fall, below);
            foreach (var hit in below)
            {
                if (IsGround(hit.Collider))
                {
                    Land(i, hit.Point);
                    break;
                }
            }
        }
    }

    /// <summary>Solid, standing still, and not the hero: moving bodies and triggers would carry a resting piece off or hold it in the air.</summary>
    private static bool IsGround(Collider2D collider) =>
        !collider.IsTrigger
        && collider.AttachedRigidbody is not { BodyType: not RigidbodyType2D.Static }
        && !PlayerContact.IsPlayer(collider);

    private void Land(int index, Vector2 ground)
    {
        var piece = pices[index];
        landed[index] = true;
        piece.Velocity = Vector2.Zero;
        piece.AngularVelocity = 0f;
        piece.Position = new Vector2(piece.Position.X, ground.Y + RestHeight);
        piece.Simulated = false;
    }

    /// <summary>Puts the pieces back where they stood before the first burst, still.</summary>
    public void ResetPices()
    {
        destroying = false;
        Array.Clear(landed);
        for (var i = 0; i < rest.Count && i < pices.Count; i++)
        {
            pices[i].Simulated = true;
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
