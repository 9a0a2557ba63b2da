using Quillmoth.Engine;

namespace Player;

/// <summary>
/// Makes and takes back the punch's afterimages. A taken-back afterimage is kept hidden and handed out
/// again, so a burst after the first costs no new objects.
/// </summary>
public class CharacterReplicator : Component
{
    public List<GameObject> playerAnims = new();

    private readonly Dictionary<GameObject, Stack<GameObject>> spare = new();

    private readonly Dictionary<GameObject, GameObject> templateOf = new();

    /// <summary>An active copy of the afterimage template at <paramref name="animNum"/>, or null when there is none.</summary>
    public GameObject? GetPlayerAnims(string animName, int animNum)
    {
        if (animNum < 0 || animNum >= playerAnims.Count || !EngineObject.IsAlive(playerAnims[animNum]))
        {
            return null;
        }

        var template = playerAnims[animNum];
        GameObject? anim = null;
        if (spare.TryGetValue(template, out var kept))
        {
            while (anim is null && kept.Count > 0)
            {
                var candidate = kept.Pop();
                anim = EngineObject.IsAlive(candidate) ? candidate : null;
            }
        }

        if (anim is null)
        {
            anim = EngineObject.Instantiate(template);
            templateOf[anim] = template;
        }

        anim.SetActive(true);
        return anim;
    }

    public void DeletePlayerAnim(string animName, GameObject anim)
    {
        if (!EngineObject.IsAlive(anim))
        {
            return;
        }

        if (!templateOf.TryGetValue(anim, out var template))
        {
            EngineObject.Destroy(anim);
            return;
        }

        anim.SetActive(false);
        if (!spare.TryGetValue(template, out var kept))
        {
            kept = new Stack<GameObject>();
            spare[template] = kept;
        }

        kept.Push(anim);
    }
}
