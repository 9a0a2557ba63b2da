/*
 * Carries the purchased element in a field set only at construction, so no listener can replace it
 * for others.
 */
using Game.LevelBuilder;
using Quillmoth.SystemEvents;

namespace Game.Events;

/// <summary>A castle element was bought.</summary>
public sealed class BoughtElement : Event
{
    public readonly BuildElement element;

    public BoughtElement(BuildElement element)
    {
        this.element = element;
    }
}
