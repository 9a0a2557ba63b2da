using System.Globalization;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Storage;
using Quillmoth.StoreProbe;

// Writes into a save folder and then waits, or goes on writing, until it is killed, so a test can show
// what a process that never shut down leaves behind.
// Usage: Quillmoth.StoreProbe <folder> <count>   writes count keys of each kind, says "written", waits
//        Quillmoth.StoreProbe lock <folder>          takes the save folder's lock, says "locked", waits
//        Quillmoth.StoreProbe bank <folder> <seed>   banks made-up runs through the game's own banking
//                                                     one after another, saying each before and after
//        Quillmoth.StoreProbe op <name> <folder> <seed> <target> <kill‰>   makes changes 0 to target of an
//                                                     economy operation, saying each before and after, and
//                                                     kills itself that far into change target
if (args.Length == 6 && args[0] == "op"
    && int.TryParse(args[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var operationSeed)
    && int.TryParse(args[4], NumberStyles.None, CultureInfo.InvariantCulture, out var target)
    && int.TryParse(args[5], NumberStyles.None, CultureInfo.InvariantCulture, out var killAt))
{
    return OperationProbe.Run(args[1], args[2], operationSeed, target, killAt);
}

if (args.Length == 3 && args[0] == "bank" && int.TryParse(args[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
{
    return BankingProbe.Run(args[1], seed);
}

if (args.Length == 2 && args[0] == "lock")
{
    var held = SaveFolderLock.TryTake(args[1], out var problem);
    Console.WriteLine(held is null ? "in use" : held.IsHeld ? "locked" : $"no lock: {problem}");
    while (Console.In.ReadLine() is not null)
    {
    }

    GC.KeepAlive(held);
    return 0;
}

if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
{
    Console.Error.WriteLine("usage: Quillmoth.StoreProbe <folder> <count> | Quillmoth.StoreProbe bank <folder> <seed> | Quillmoth.StoreProbe op <name> <folder> <seed> <target> <kill‰>");
    return 2;
}

using var log = new EngineLog(writeToConsole: false);
var store = PreferencesStore.Open(args[0], log);
if (store.Database.IsInMemoryFallback)
{
    Console.WriteLine("in-memory");
    return 1;
}

for (var i = 0; i < count; i++)
{
    store.SetInt($"int/{i}", (i * 7919) - 50_000);
    store.SetFloat($"float/{i}", i / 7f);
    store.SetString($"text/{i}", $"ключ {i} ✓ \"'");
}

Console.WriteLine("written");
Console.Out.Flush();

// The store is deliberately never disposed: the test kills this process while it waits here.
while (Console.In.ReadLine() is not null)
{
}

return 0;
