using System.Numerics;
using Game;
using Quillmoth.Engine;

namespace Enemies;

/// <summary>
/// A walker that paces between two limits along its own x axis; the spider's placement record sets these
/// values. It starts at once while Playing, or, with a start point in use, once the hero has reached that
/// point; placing it again re-arms that wait. Once started it walks on every physics step in any state.
/// </summary>
public class Movement : Component
{
    private static readonly Quaternion Mirrored = Quaternion.CreateFromYawPitchRoll(-MathF.PI, 0f, 0f);

    public GameObject? leftMaxCollider;

    public GameObject? rightMaxCollider;

    public GameObject? startMovementPoint;

    public bool rightMovement = true;

    public bool leftMovement = true;

    public bool yRotation;

    public bool startMovementPointEnabled;

    public float speed = 2f;

    public float spiderAnimationSpeed = 1f;

    public GameObject? objectToMovement;

    [NotContent]
    public Direction movementDirection;

    [NotContent]
    public float directionParam = -1f;

    public Direction startDirection;

    [NotContent]
    public bool movementEnabled;

    private GameObject? hero;

    public enum Direction
    {
        Left = 0,
        Right = 1,
    }

    private GameObject Moved => objectToMovement ?? GameObject;

    protected override void OnFirstStart() => Reinitialize();

    public void OnObjectPoolingReset() => Reinitialize();

    public void Reinitialize()
    {
        movementDirection = startDirection;
        directionParam = startDirection == Direction.Right ? 1f : -1f;

        // A walker placed again mirrored from its last turn would walk against its direction and never turn.
        if (yRotation)
        {
            Moved.Transform.Rotation = Quaternion.Identity;
        }

        if (startMovementPointEnabled)
        {
            movementEnabled = false;
        }
        else if (GameStatesMachine.IsState(GameStatesMachine.States.Playing))
        {
            movementEnabled = true;
        }
    }

    protected override void OnFrame()
    {
        if (movementEnabled)
        {
            checkDirection();
            return;
        }

        if (GameStatesMachine.IsState(GameStatesMachine.States.Playing) && StartReached())
        {
            movementEnabled = true;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!movementEnabled)
        {
            return;
        }

        var t = Moved.Transform;
        t.TranslateLocalAxes(new Vector3(Time.SmoothDeltaTime * speed * directionParam, 0f, 0f));
        var p = t.Position;
        t.Position = new Vector3(p.X, p.Y, 0f);
    }

    public void checkDirection()
    {
        var x = Moved.Transform.Position.X;
        if (leftMovement && movementDirection == Direction.Left && leftMaxCollider is not null && x <= leftMaxCollider.Transform.Position.X)
        {
            movementDirection = Direction.Right;
            directionParam = 1f;
            if (yRotation)
            {
                Moved.Transform.Rotation = Mirrored;
                directionParam = -1f;
            }
        }
        else if (rightMovement && movementDirection == Direction.Right && rightMaxCollider is not null && x >= rightMaxCollider.Transform.Position.X)
        {
            movementDirection = Direction.Left;
            directionParam = -1f;
            if (yRotation)
            {
                Moved.Transform.Rotation = Quaternion.Identity;
            }
        }
    }

    /// <summary>
    /// The start point is passed by the hero, not by the walker: a walker standing still short of its own
    /// start point would otherwise wait for ever. Without a hero in the scene the walker's own x decides.
    /// </summary>
    private bool StartReached()
    {
        if (startMovementPoint is null)
        {
            return true;
        }

        if (hero is null || !IsAlive(hero))
        {
            hero = GameObject.Find(ServiceNames.Player);
        }

        var x = (hero ?? Moved).Transform.Position.X;
        return x >= startMovementPoint.Transform.Position.X;
    }
}
