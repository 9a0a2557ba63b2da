using System.Globalization;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Storage;

// Writes preferences into a save folder and then waits to be killed, so a test can show that what a
// write call returned from survives a process that never shut down.
// Usage: Quillmoth.StoreProbe <folder> <count>
if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
{
    Console.Error.WriteLine("usage: Quillmoth.StoreProbe <folder> <count>");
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
