using Quillmoth.Engine;

namespace Game.Scenery;

/// <summary>
/// Switches the listed parts of a pooled item back on each time the item is placed. Pickups switch
/// themselves off when taken, and a switched-off object hears no reset message of its own, so the item
/// that carries them brings them back.
/// </summary>
public class ShowAgainOnPlacement : Component
{
    public List<GameObject> objects = new();

    public void OnObjectPoolingReset()
    {
        foreach (var part in objects)
        {
            if (EngineObject.IsAlive(part))
            {
                part.SetActive(true);
            }
        }
    }
}
