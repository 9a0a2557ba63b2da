namespace Quillmoth.SystemEvents;

/// <summary>Base of every record published on the events bus.</summary>
public class Event
{
}
