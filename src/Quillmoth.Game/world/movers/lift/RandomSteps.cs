using Quillmoth.Engine;

namespace Characters.Escalator;

/// <summary>One step of an escalator wearing one of its looks, chosen when it first appears.</summary>
public class RandomSteps : Component
{
    public List<GameObject> randomSteps = new();

    protected override void OnFirstStart()
    {
        if (randomSteps.Count == 0)
        {
            return;
        }

        foreach (var look in randomSteps)
        {
            look.SetActive(false);
        }

        randomSteps[Runtime.Random.Range(0, randomSteps.Count)].SetActive(true);
    }
}
