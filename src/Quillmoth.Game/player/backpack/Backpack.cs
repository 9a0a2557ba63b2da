using Game;
using Quillmoth;
using Quillmoth.Engine;

namespace Player;

/// <summary>
/// What the hero carries besides its body, as a directory of named scene objects: pickups reach the
/// hearts and the magnet through it rather than knowing where those live.
/// </summary>
[SceneService(ServiceNames.PlayerBackPack)]
public class Backpack : Component
{
    public List<GameObject> extraPlayerObjects = new();

    public List<GameObject> backpackServices = new();

    public GameObject? GetExtraPlayerObject(string name) => FirstNamed(extraPlayerObjects, name);

    public GameObject? GetBackpackServices(string name) => FirstNamed(backpackServices, name);

    private static GameObject? FirstNamed(List<GameObject> objects, string name)
    {
        foreach (var candidate in objects)
        {
            if (EngineObject.IsAlive(candidate) && candidate.Name == name)
            {
                return candidate;
            }
        }

        return null;
    }
}
