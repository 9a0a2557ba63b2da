using Quillmoth.Engine;

namespace Characters.FallingBox;

/// <summary>The sign on a falling box that shows which way it will go.</summary>
public class Arrow : Component
{
    public Box? boxContext;

    public GameObject? upArrow;

    public GameObject? downArrow;

    protected override void OnFirstStart() => Show(boxContext?.GetDirection() ?? "down");

    /// <summary>
    /// A placement sends the direction to the whole item; answering it too keeps a reused box's sign right
    /// when its new placement runs the other way.
    /// </summary>
    public void SetDirection(string direction) => Show(string.IsNullOrEmpty(direction) ? "down" : direction);

    private void Show(string direction)
    {
        var up = direction == "up";
        upArrow?.SetActive(up);
        downArrow?.SetActive(!up);
    }
}
