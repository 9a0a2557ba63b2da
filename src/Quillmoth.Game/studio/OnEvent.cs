/*
 * A subscriber that EventsBus.CallEvent runs synchronously with the published record.
 */
namespace Quillmoth.SystemEvents;

public delegate void OnEvent(Event eventObject);
