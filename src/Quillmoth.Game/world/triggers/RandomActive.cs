/*
 * Each RandObject call hides all the listed children and then switches one on; the list is
 * gathered on the first call and reused afterwards.
 */
using Quillmoth.Engine;

namespace Common.Objects;

/// <summary>Shows one of its direct children, chosen at random on each call, and hides the rest.</summary>
public class RandomActive : Component
{
    [NotContent]
    public bool firstInit = true;

    [NotContent]
    public List<GameObject> children = new();

    public void RandObject()
    {
        // Children added later are not noticed until firstInit is set again or PrepareChildsElems
        // is called.
        if (firstInit)
        {
            PrepareChildsElems();
            firstInit = false;
        }

        // Hiding comes first, or the previous choice would stay visible beside the new one.
        HideChildren();
        RandChild();
    }

    public void PrepareChildsElems()
    {
        children.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            children.Add(Transform.GetChild(i).GameObject);
        }
    }

    public void HideChildren()
    {
        foreach (var child in children)
        {
            child.SetActive(false);
        }
    }

    public void RandChild()
    {
        if (children.Count > 0)
        {
            children[Runtime.Random.Range(0, children.Count)].SetActive(true);
        }
    }
}
