using Quillmoth.Engine;

namespace Characters.ObstacleGroup;

/// <summary>A place that holds either its ordinary content or, now and then, a bonus object at its respawn point.</summary>
public class BonusRoundObject : Component
{
    public List<GameObject> normalObjects = new();

    public GameObject? respawnPointObject;

    public void JustNormalObject() => ShowNormalObjects(true);

    public void BonusObject() => ShowNormalObjects(false);

    public GameObject? GetRespawnPointObject() => IsAlive(respawnPointObject) ? respawnPointObject : null;

    private void ShowNormalObjects(bool show)
    {
        foreach (var normal in normalObjects)
        {
            normal?.SetActive(show);
        }
    }
}
