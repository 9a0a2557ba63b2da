using System.Runtime.InteropServices;

namespace Quillmoth.Engine.Diagnostics;

/// <summary>
/// The main thread's allocations split by source: every hook, contact hook, scheduled call, routine step,
/// system phase and draw source the runtime calls while a ledger is set. A source is charged only its own
/// bytes: what a source it calls allocates is that source's. Reading the thread's counter costs a few
/// nanoseconds a call, so a runtime keeps no ledger unless asked.
/// </summary>
public sealed class AllocationLedger
{
    private readonly Dictionary<(Type Owner, string Hook), long> bytes = new();
    private long nested;

    /// <summary>What <see cref="Exit"/> needs to charge a source: where the counter stood and what the caller's inner sources had used.</summary>
    public readonly record struct Scope(long Started, long OuterNested);

    public long Total
    {
        get
        {
            var total = 0L;
            foreach (var value in bytes.Values)
            {
                total += value;
            }

            return total;
        }
    }

    public Scope Enter()
    {
        var scope = new Scope(GC.GetAllocatedBytesForCurrentThread(), nested);
        nested = 0;
        return scope;
    }

    public void Exit(in Scope scope, Type owner, string hook)
    {
        var total = GC.GetAllocatedBytesForCurrentThread() - scope.Started;
        var own = total - nested;
        nested = scope.OuterNested + total;
        if (own != 0)
        {
            // A new entry's own bytes fall to the caller, once per source.
            ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(bytes, (owner, hook), out _);
            entry += own;
        }
    }

    /// <summary>Adds this ledger's bytes to <paramref name="other"/>, source by source.</summary>
    public void AddTo(AllocationLedger other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var (key, value) in bytes)
        {
            ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(other.bytes, key, out _);
            entry += value;
        }
    }

    public void Clear()
    {
        bytes.Clear();
        nested = 0;
    }

    /// <summary>The sources that allocated, most bytes first, named "Type.Hook".</summary>
    public IReadOnlyList<(string Source, long Bytes)> BySource()
    {
        var sources = new List<(string Source, long Bytes)>(bytes.Count);
        foreach (var ((owner, hook), value) in bytes)
        {
            sources.Add(($"{owner.Name}.{hook}", value));
        }

        sources.Sort((a, b) => b.Bytes != a.Bytes ? b.Bytes.CompareTo(a.Bytes) : string.CompareOrdinal(a.Source, b.Source));
        return sources;
    }
}
