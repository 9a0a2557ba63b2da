using Quillmoth.SystemEvents;

namespace Game.Events;

/// <summary>A castle element was bought.</summary>
public sealed class BoughtElement : Event
{
    public readonly object element;

    public BoughtElement(object element)
    {
        this.element = element;
    }
}
