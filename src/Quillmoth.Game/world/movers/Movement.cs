using Quillmoth.Engine;

namespace Enemies;

/// <summary>A walker that paces between two limits; the spider's placement record sets these values.</summary>
public class Movement : Component
{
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

    public Direction startDirection;

    public enum Direction
    {
        Left = 0,
        Right = 1,
    }
}
