using System.Numerics;
using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Objects.PlayerElevator;

/// <summary>
/// A lift that carries the hero along its own y axis (turned over, it goes down). While it rides the
/// player's controls are off; the end point stops it and hands them back. A rider that jumps off the
/// floor mid-ride (the keys still jump underground) is waited for until it lands again, so the lift never
/// leaves it hanging over the shaft.
/// </summary>
public class Elevator : Component
{
    [NotContent]
    public bool evEnabled;

    public float moveSpeed = 4f;

    [NotContent]
    public Vector3 startPosition;

    [NotContent]
    public GameEvents? gameEvents;

    /// <summary>The hero it carries, when the start trigger knew it; null rides on regardless.</summary>
    [NotContent]
    public Player.Movement? rider;

    /// <summary>How far the rider's centre may rise above the floor, and stray to either side, before the lift waits.</summary>
    private const float RiderRise = 1.8f;
    private const float RiderReach = 1.6f;

    private Rigidbody2D? body;

    protected override void OnCreated()
    {
        startPosition = Transform.LocalPosition;
        gameEvents = SceneServices.Find<GameEvents>();
        body = GameObject.GetComponent<Rigidbody2D>();
    }

    protected override void OnPhysicsStep()
    {
        if (evEnabled && GameStatesMachine.IsState(GameStatesMachine.States.Playing) && !RiderOffTheFloor())
        {
            MoveElevator();
        }
    }

    public void EnableElevator()
    {
        evEnabled = true;
        gameEvents?.Send_Player_OnElevator(true);
        gameEvents?.Send_Player_ControllingState(false);
    }

    /// <summary>Only a riding lift hands the controls back: an idle one touching its end point must not switch them on.</summary>
    public void DisableElevator()
    {
        if (!evEnabled)
        {
            return;
        }

        evEnabled = false;
        rider = null;
        gameEvents?.Send_Player_OnElevator(false);
        gameEvents?.Send_Player_ControllingState(true);
    }

    private bool RiderOffTheFloor()
    {
        if (rider is null || !EngineObject.IsAlive(rider) || rider.onTheGround)
        {
            return false;
        }

        var offset = rider.Transform.Position - Transform.Position;
        return offset.Y > RiderRise && MathF.Abs(offset.X) < RiderReach;
    }

    /// <summary>
    /// A moving body carries what stands on it; a lift without a body of its own is simply displaced.
    /// </summary>
    public void MoveElevator()
    {
        var delta = Vector3.Transform(new Vector3(0f, Time.SmoothDeltaTime * moveSpeed, 0f), Transform.Rotation);
        if (body is { BodyType: RigidbodyType2D.Kinematic } kinematic && kinematic.Simulated)
        {
            kinematic.MovePosition(kinematic.Position + new Vector2(delta.X, delta.Y));
            return;
        }

        Transform.Position += delta;
    }

    /// <summary>
    /// Back at the bottom and waiting for the hero. A lift taken back mid-ride ends that ride, so the next
    /// placement does not set off on its own and the hero is not left without controls.
    /// </summary>
    public void OnObjectPoolingReset()
    {
        DisableElevator();
        rider = null;
        Transform.LocalPosition = startPosition;
        if (body is not null)
        {
            body.Velocity = Vector2.Zero;
        }
    }
}
