using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Quillmoth.Engine.Physics2D;

/// <summary>
/// A physics body for its object and for the colliders on it and below it. The body exists while the
/// component is enabled, its object active and <see cref="Simulated"/> set. After each physics step a
/// moving body places its transform; a transform moved by code places the body before the next step,
/// keeping its velocity. Angles are in degrees, positions in metres, y up.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private float mass = 1f;
    private bool useAutoMass;
    private float gravityScale = 1f;
    private float linearDamping;
    private float angularDamping = 0.05f;
    private bool freezeRotation;
    private bool simulated = true;
    private CollisionDetectionMode2D collisionDetection = CollisionDetectionMode2D.Discrete;
    private Vector2 restingVelocity;
    private float restingAngularVelocity;
    private Vector2? moveTarget;
    private float? rotationTarget;
    private bool restoreVelocityAfterStep;
    private AetherVector2 velocityBeforeMove;
    private float angularVelocityBeforeMove;
    private PhysicsWorld2D? world;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value)
            {
                return;
            }

            bodyType = value;
            if (Body is not null)
            {
                Body.BodyType = ToAether(value);
                ApplyMass();
            }
        }
    }

    /// <summary>The body's mass in kilograms; colliders' densities only count with <see cref="UseAutoMass"/>.</summary>
    public float Mass
    {
        get => useAutoMass && Body is not null ? Body.Mass : mass;
        set
        {
            mass = value > 0f ? value : 0.0001f;
            ApplyMass();
        }
    }

    /// <summary>When set the mass comes from the colliders' areas and densities.</summary>
    public bool UseAutoMass
    {
        get => useAutoMass;
        set
        {
            useAutoMass = value;
            ApplyMass();
        }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats, 2 falls twice as hard.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            if (Body is not null)
            {
                Body.IgnoreGravity = value == 0f;
            }
        }
    }

    [NotContent]
    public Vector2 Velocity
    {
        get => Body is null ? restingVelocity : PhysicsMath.ToNumerics(Body.LinearVelocity);
        set
        {
            if (Body is null)
            {
                restingVelocity = value;
            }
            else
            {
                Body.LinearVelocity = PhysicsMath.ToAether(value);
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    [NotContent]
    public float AngularVelocity
    {
        get => Body is null ? restingAngularVelocity : Body.AngularVelocity * PhysicsMath.RadiansToDegrees;
        set
        {
            if (Body is null)
            {
                restingAngularVelocity = value;
            }
            else
            {
                Body.AngularVelocity = value * PhysicsMath.DegreesToRadians;
            }
        }
    }

    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = Math.Max(0f, value);
            if (Body is not null)
            {
                Body.LinearDamping = linearDamping;
            }
        }
    }

    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = Math.Max(0f, value);
            if (Body is not null)
            {
                Body.AngularDamping = angularDamping;
            }
        }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body is not null)
            {
                Body.FixedRotation = value;
                ApplyMass();
            }
        }
    }

    /// <summary>Off takes the body and its colliders out of the world (their contacts end at once); on puts them back.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value)
            {
                return;
            }

            simulated = value;
            world?.RequestRefresh(this);
        }
    }

    public CollisionDetectionMode2D CollisionDetection
    {
        get => collisionDetection;
        set
        {
            collisionDetection = value;
            if (Body is not null)
            {
                Body.IsBullet = value == CollisionDetectionMode2D.Continuous;
            }
        }
    }

    /// <summary>World position of the body; setting it moves body and transform at once.</summary>
    [NotContent]
    public Vector2 Position
    {
        get => Body is null ? PhysicsMath.Planar(Transform.Position) : PhysicsMath.ToNumerics(Body.Position);
        set => Teleport(value, Rotation);
    }

    /// <summary>World angle of the body in degrees; setting it turns body and transform at once.</summary>
    [NotContent]
    public float Rotation
    {
        get => Body is null ? Transform.Angle : Body.Rotation * PhysicsMath.RadiansToDegrees;
        set => Teleport(Position, value);
    }

    /// <summary>World position of the centre of mass.</summary>
    public Vector2 WorldCenterOfMass => Body is null ? Position : PhysicsMath.ToNumerics(Body.WorldCenter);

    public bool IsAwake => Body is not null && Body.Awake;

    public bool IsSleeping => Body is not null && !Body.Awake;

    internal Body? Body { get; private set; }

    /// <summary>The switched-off body of a disabled rigid body, kept to be switched on again.</summary>
    internal Body? ParkedBody { get; set; }

    /// <summary>Set once the rigid body is being destroyed: its parked body goes too.</summary>
    internal bool Leaving { get; private set; }

    internal List<Collider2D> AttachedColliders { get; } = new();

    internal int SyncedVersion { get; set; }

    internal int Depth { get; private set; }

    /// <summary>Velocities as the step began, before contacts changed them: what a hook reports as the impact.</summary>
    internal AetherVector2 VelocityBeforeStep { get; private set; }

    internal float AngularVelocityBeforeStep { get; private set; }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is null)
        {
            if (mode == ForceMode2D.Impulse)
            {
                restingVelocity += force / mass;
            }

            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            Body.ApplyLinearImpulse(PhysicsMath.ToAether(force));
        }
        else
        {
            // Aether's point-less overload pushes at the body origin, which spins bodies whose centre is elsewhere.
            Body.ApplyForce(PhysicsMath.ToAether(force), Body.WorldCenter);
        }
    }

    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is null)
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            Body.ApplyLinearImpulse(PhysicsMath.ToAether(force), PhysicsMath.ToAether(position));
        }
        else
        {
            Body.ApplyForce(PhysicsMath.ToAether(force), PhysicsMath.ToAether(position));
        }
    }

    /// <summary>Torque in newton-metres (counter-clockwise positive), or an angular impulse.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is null)
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            Body.ApplyAngularImpulse(torque);
        }
        else
        {
            Body.ApplyTorque(torque);
        }
    }

    public void Sleep()
    {
        if (Body is not null)
        {
            Body.Awake = false;
        }
    }

    public void WakeUp()
    {
        if (Body is not null)
        {
            Body.Awake = true;
        }
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next step, sweeping through what lies between.</summary>
    public void MovePosition(Vector2 position) => moveTarget = position;

    /// <summary>Turns the body to <paramref name="angle"/> degrees during the next step.</summary>
    public void MoveRotation(float angle) => rotationTarget = angle;

    protected internal override void OnEnabled()
    {
        world ??= PhysicsWorld2D.For(Runtime);
        world.RequestRefresh(this);
    }

    protected internal override void OnDisabled() => world?.RequestRefresh(this);

    protected internal override void OnDestroyed()
    {
        Leaving = true;
        world?.RequestRefresh(this);
    }

    internal static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    internal void BindBody(Body body, int depth)
    {
        Body = body;
        Depth = depth;
        body.Tag = this;
        body.LinearDamping = linearDamping;
        body.AngularDamping = angularDamping;
        body.FixedRotation = freezeRotation;
        body.IsBullet = collisionDetection == CollisionDetectionMode2D.Continuous;
        body.IgnoreGravity = gravityScale == 0f;
        body.SleepingAllowed = true;
        body.LinearVelocity = PhysicsMath.ToAether(restingVelocity);
        body.AngularVelocity = restingAngularVelocity * PhysicsMath.DegreesToRadians;
        SyncedVersion = Transform.Version;
    }

    /// <summary>Forgets the body. Motion survives a pause of <see cref="Simulated"/>; a disabled body starts again at rest.</summary>
    internal void UnbindBody(bool keepMotion)
    {
        if (Body is not null && keepMotion)
        {
            restingVelocity = PhysicsMath.ToNumerics(Body.LinearVelocity);
            restingAngularVelocity = Body.AngularVelocity * PhysicsMath.RadiansToDegrees;
        }
        else
        {
            restingVelocity = Vector2.Zero;
            restingAngularVelocity = 0f;
        }

        Body = null;
        moveTarget = null;
        rotationTarget = null;
        restoreVelocityAfterStep = false;
    }

    /// <summary>
    /// Aether's bodies take their mass from fixture densities and recompute it whenever fixtures change, so
    /// a set mass is laid over that every time, with the inertia scaled to match.
    /// </summary>
    internal void ApplyMass()
    {
        var body = Body;
        if (body is null || body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic || (world is not null && world.IsStepping))
        {
            return;
        }

        body.ResetMassData();
        if (useAutoMass)
        {
            return;
        }

        var autoMass = body.Mass;
        var center = body.LocalCenter;
        var centerSquared = (center.X * center.X) + (center.Y * center.Y);
        var inertiaAtCenter = body.Inertia - (autoMass * centerSquared);
        body.Mass = mass;
        if (!freezeRotation && inertiaAtCenter > 0f && autoMass > 0f)
        {
            body.Inertia = (inertiaAtCenter * (mass / autoMass)) + (mass * centerSquared);
        }
    }

    internal void BeforeStep(float step, AetherVector2 gravity)
    {
        var body = Body!;
        if (moveTarget is { } target)
        {
            moveTarget = null;
            if (body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static)
            {
                body.SetTransform(PhysicsMath.ToAether(target), body.Rotation);
            }
            else
            {
                RememberVelocity(body);
                body.LinearVelocity = (PhysicsMath.ToAether(target) - body.Position) * (1f / step);
            }
        }

        if (rotationTarget is { } angle)
        {
            rotationTarget = null;
            var radians = angle * PhysicsMath.DegreesToRadians;
            if (body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static)
            {
                body.SetTransform(body.Position, radians);
            }
            else
            {
                RememberVelocity(body);
                body.AngularVelocity = (radians - body.Rotation) / step;
            }
        }

        if (gravityScale != 1f && gravityScale != 0f && body.Awake && body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
        {
            body.ApplyForce(gravity * (body.Mass * (gravityScale - 1f)), body.WorldCenter);
        }

        VelocityBeforeStep = body.LinearVelocity;
        AngularVelocityBeforeStep = body.AngularVelocity;
    }

    internal void AfterStep()
    {
        if (!restoreVelocityAfterStep)
        {
            return;
        }

        restoreVelocityAfterStep = false;
        Body!.LinearVelocity = velocityBeforeMove;
        Body.AngularVelocity = angularVelocityBeforeMove;
    }

    private void RememberVelocity(Body body)
    {
        if (!restoreVelocityAfterStep)
        {
            restoreVelocityAfterStep = true;
            velocityBeforeMove = body.LinearVelocity;
            angularVelocityBeforeMove = body.AngularVelocity;
        }
    }

    private void Teleport(Vector2 position, float degrees)
    {
        var t = Transform;
        t.Position = new Vector3(position, t.Position.Z);
        t.Angle = degrees;
        if (Body is not null)
        {
            Body.SetTransform(PhysicsMath.ToAether(position), degrees * PhysicsMath.DegreesToRadians);
            if (Body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static)
            {
                Body.Awake = true;
            }

            SyncedVersion = t.Version;
        }
    }
}
