/*
 * Ascending order matters: the log compares levels and indexes counters by them.
 */
namespace Quillmoth.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
