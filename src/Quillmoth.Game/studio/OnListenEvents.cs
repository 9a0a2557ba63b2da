/*
 * A bus-ready callback, also run at registration when a bus is live.
 */
namespace Quillmoth.SystemEvents;

public delegate void OnListenEvents();
