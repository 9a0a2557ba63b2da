using Quillmoth.Engine;

namespace Player;

/// <summary>
/// Raises the hero's top speed as the points pass thresholds. Passing threshold k sets the speed of entry
/// k + 1, so entry 0 is the run's starting speed, never applied here, and the last threshold only closes
/// the list. At most one threshold is passed per frame.
/// </summary>
public class SpeedUP : Component
{
    public const float SpeedUpAcceleration = 0.2f;

    public List<int> pointsRoof = new();

    public List<float> pointsRoofSpeed = new();

    [NotContent]
    public int actualPointsRoof;

    public Movement? movement;

    [Service]
    public Points points = null!;

    protected override void OnCreated()
    {
        movement ??= GetComponent<Movement>();
        if (pointsRoofSpeed.Count < pointsRoof.Count)
        {
            throw new InvalidOperationException($"[SpeedUP] {pointsRoof.Count} point thresholds need at least as many speeds, found {pointsRoofSpeed.Count}");
        }
    }

    protected override void OnFrame()
    {
        if (actualPointsRoof >= pointsRoof.Count || points.GetCollectedPoints() <= pointsRoof[actualPointsRoof])
        {
            return;
        }

        actualPointsRoof++;
        if (actualPointsRoof < pointsRoof.Count)
        {
            movement?.SetMaxSpeed(pointsRoofSpeed[actualPointsRoof]);
            movement?.SetAcceleration(SpeedUpAcceleration);
        }
    }
}
