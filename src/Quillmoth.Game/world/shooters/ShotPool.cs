using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace Characters;

/// <summary>
/// The copies of one gun's shot. A spent shot is parked inactive under its gun and fired again, so a gun
/// that fires for hours holds only as many copies as it ever had in flight at once.
/// </summary>
public sealed class ShotPool
{
    /// <summary>How far past the edge of the view a shot goes before it is taken back, so none vanishes in sight.</summary>
    public const float OutOfViewMargin = 2f;

    private readonly Stack<GameObject> spare = new();

    public int Made { get; private set; }

    public int Spare => spare.Count;

    /// <summary>A shot under <paramref name="parent"/>, active and placed as the template sits in its own parent.</summary>
    public GameObject Take(GameObject template, Transform parent)
    {
        while (spare.TryPop(out var shot))
        {
            if (!EngineObject.IsAlive(shot))
            {
                continue;
            }

            var transform = shot.Transform;
            if (!ReferenceEquals(transform.Parent, parent))
            {
                transform.SetParent(parent, false);
            }

            var from = template.Transform;
            transform.LocalPosition = from.LocalPosition;
            transform.LocalRotation = from.LocalRotation;
            transform.LocalScale = from.LocalScale;
            shot.SetActive(true);
            return shot;
        }

        var copy = EngineObject.Instantiate(template, parent);
        copy.SetActive(true);
        Made++;
        return copy;
    }

    /// <summary>Parks a shot; one already parked or destroyed is left as it is, so a shot is never handed out twice.</summary>
    public void Return(GameObject shot)
    {
        if (!EngineObject.IsAlive(shot) || !shot.ActiveSelf)
        {
            return;
        }

        shot.SetActive(false);
        spare.Push(shot);
    }

    /// <summary>Parks every shot of <paramref name="shots"/> and empties the list.</summary>
    public void ReturnAll(List<GameObject> shots)
    {
        foreach (var shot in shots)
        {
            Return(shot);
        }

        shots.Clear();
    }

    /// <summary>What the main camera shows, or null when no camera draws the world.</summary>
    public static RectF? View() => Camera.Main is { } camera ? camera.ViewBounds : null;
}
