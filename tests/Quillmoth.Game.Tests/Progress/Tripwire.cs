using Quillmoth.LevelSystem;

namespace Quillmoth.Game.Tests.Progress;

/// <summary>A progress record type no table lists, which counts every time something makes one.</summary>
public sealed class Tripwire : LevelProgress
{
    private static int made;

    public Tripwire()
    {
        Interlocked.Increment(ref made);
    }

    public static int Made => Volatile.Read(ref made);
}
