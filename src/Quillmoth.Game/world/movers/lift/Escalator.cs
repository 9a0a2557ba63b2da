using System.Numerics;
using Game;
using Quillmoth.Engine;

namespace Characters.Escalator;

/// <summary>
/// Steps that run up (or down) for ever: each frame of play they move along their own y axis, and a step
/// past the collector at the far end goes back behind the last step at the near end.
/// </summary>
public class Escalator : Component
{
    public List<GameObject> steps = new();

    /// <summary>The height past which rising steps are taken back to the bottom.</summary>
    public GameObject? stepsCollector;

    /// <summary>The height past which sinking steps are taken back to the top.</summary>
    public GameObject? stepsDownCollector;

    /// <summary>"down" runs the steps down; any other text runs them up.</summary>
    public string stepsDirection = "up";

    public float ySpeed = 2.3f;

    public float yStepDistance = 4f;

    public string StepsDirection
    {
        get => stepsDirection;
        set => stepsDirection = value ?? string.Empty;
    }

    public bool RunsDown => stepsDirection == "down";

    /// <summary>Sent by the escalator item type when a placement brings its direction.</summary>
    public void SetStepsDirection(string direction) => StepsDirection = direction;

    protected override void OnFrame()
    {
        if (!GameStatesMachine.IsState(GameStatesMachine.States.Playing))
        {
            return;
        }

        MoveSteps(Time.SmoothDeltaTime);
    }

    public void MoveSteps(float seconds)
    {
        var sign = RunsDown ? -1f : 1f;
        var delta = new Vector3(0f, sign * seconds * ySpeed, 0f);
        foreach (var step in steps)
        {
            if (IsAlive(step))
            {
                step.Transform.TranslateLocalAxes(delta);
            }
        }

        if (RunsDown)
        {
            RecycleDown();
        }
        else
        {
            RecycleUp();
        }
    }

    // The step a recycled one is set against becomes the recycled step itself, so two steps passing the
    // collector in one long frame land one spacing apart instead of on top of each other.
    private void RecycleDown()
    {
        if (stepsDownCollector is null)
        {
            return;
        }

        var top = Farthest(highest: true);
        if (top is null)
        {
            return;
        }

        var limit = stepsDownCollector.Transform.Position.Y;
        foreach (var step in steps)
        {
            if (IsAlive(step) && !ReferenceEquals(step, top) && step.Transform.Position.Y <= limit)
            {
                SetWorldY(step, top.Transform.Position.Y + yStepDistance);
                top = step;
            }
        }
    }

    private void RecycleUp()
    {
        if (stepsCollector is null)
        {
            return;
        }

        var bottom = Farthest(highest: false);
        if (bottom is null)
        {
            return;
        }

        var limit = stepsCollector.Transform.Position.Y;
        foreach (var step in steps)
        {
            if (IsAlive(step) && !ReferenceEquals(step, bottom) && step.Transform.Position.Y >= limit)
            {
                SetWorldY(step, bottom.Transform.Position.Y - yStepDistance);
                bottom = step;
            }
        }
    }

    /// <summary>The highest (or lowest) step in world y, the first found on ties.</summary>
    private GameObject? Farthest(bool highest)
    {
        GameObject? found = null;
        var best = 0f;
        foreach (var step in steps)
        {
            if (!IsAlive(step))
            {
                continue;
            }

            var y = step.Transform.Position.Y;
            if (found is null || (highest ? y > best : y < best))
            {
                found = step;
                best = y;
            }
        }

        return found;
    }

    private static void SetWorldY(GameObject step, float y)
    {
        var p = step.Transform.Position;
        step.Transform.Position = new Vector3(p.X, y, p.Z);
    }
}
