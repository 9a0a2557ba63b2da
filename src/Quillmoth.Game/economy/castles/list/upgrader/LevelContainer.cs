/*
 * Leaves active only cards whose connectedElement is the very object passed in; a null next hides
 * them all.
 */
using Quillmoth.Engine;

namespace Builders.Upgrader;

/// <summary>One round's element cards.</summary>
public class LevelContainer : Component
{
    public string systemName = "";

    public List<LevelElement> items = new();

    public void EnableNextItem(Element? next)
    {
        foreach (var item in items)
        {
            item.GameObject.SetActive(next is not null && ReferenceEquals(item.connectedElement, next));
        }
    }
}
