/*
 * Carries a ball chute's setup between an authored item and its placements. Five child places go
 * through ItemRecords, while timing, speed, start switch and game type are read from and written
 * to the RollingBalls component. A value added to the record must be handled in both the getter
 * and the setter.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Objects;

/// <summary>A ball chute: its triggers, sign, spawner, stop point and ball timing come from each placement.</summary>
public class RollingBalls : PoolingItem, PoolingItemCustomSettings
{
    /// <summary>
    /// This and the four objects below may be unset: they are then recorded as null and skipped on
    /// placement.
    /// </summary>
    public GameObject? sign;

    public GameObject? ballSpawner;

    public GameObject? ballStopPoint;

    public GameObject? startCollider;

    public GameObject? endCollider;

    public Characters.RollingBalls.RollingBalls? rollingBalls;

    /// <summary>
    /// The first use searches the children and keeps the result. A chute without the component
    /// throws on export as well as on placement, since neither works without it.
    /// </summary>
    private Characters.RollingBalls.RollingBalls Balls => rollingBalls ??= GetComponentInChildren<Characters.RollingBalls.RollingBalls>()
        ?? throw new InvalidOperationException($"Ball chute \"{Name}\" has no rolling balls");

    public PoolingItemSettings ObjectPooling_GetCustomSettings() => new RollingBallsSettings
    {
        signLocation = ItemRecords.Capture(sign),
        ballSpawner = ItemRecords.Capture(ballSpawner),
        ballStopPoint = ItemRecords.Capture(ballStopPoint),
        startCollider = ItemRecords.Capture(startCollider),
        endCollider = ItemRecords.Capture(endCollider),
        timeDistance = Balls.TimeDistance,
        speed = Balls.Speed,
        shootOnStart = Balls.ShootOnStart,
        gameType = Balls.GameType,
    };

    public void ObjectPooling_SetCustomSettings(PoolingItemSettings pis)
    {
        var record = ItemRecords.Expect<RollingBallsSettings>(this, pis);
        ItemRecords.Apply(record.signLocation, sign);
        ItemRecords.Apply(record.ballSpawner, ballSpawner);
        ItemRecords.Apply(record.ballStopPoint, ballStopPoint);
        ItemRecords.Apply(record.startCollider, startCollider);
        ItemRecords.Apply(record.endCollider, endCollider);
        // Unlike the child objects, the component is required, so this throws if none is found.
        var balls = Balls;
        balls.TimeDistance = record.timeDistance;
        balls.Speed = record.speed;
        balls.ShootOnStart = record.shootOnStart;
        // A record without a game type falls back to "normal"; an empty string is not null and
        // passes through.
        balls.GameType = record.gameType ?? "normal";
    }

    [ContentRecord]
    [GraphRecord(117)]
    public class RollingBallsSettings : PoolingItemSettings
    {
        public PoolingItemLocation? signLocation;
        public PoolingItemLocation? ballSpawner;
        public PoolingItemLocation? ballStopPoint;
        public PoolingItemLocation? startCollider;
        public PoolingItemLocation? endCollider;
        public float timeDistance;
        public float speed;
        public bool shootOnStart;
        public string? gameType;
    }
}
