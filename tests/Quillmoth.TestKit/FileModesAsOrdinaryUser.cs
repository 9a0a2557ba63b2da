using System.ComponentModel;
using System.Runtime.InteropServices;

namespace Quillmoth.TestKit;

/// <summary>
/// Makes file modes hold back a test that runs as root, as they hold back a player: until disposed,
/// the calling thread gives up the capabilities that let root read, write and re-mode files past
/// their modes. Linux keeps capabilities per thread, so the rest of the test process keeps them, and
/// the thread takes them back on dispose (they stay permitted, only out of effect). Elsewhere, and for
/// a user without them, it changes nothing. Dispose on the thread that began it.
/// </summary>
public sealed partial class FileModesAsOrdinaryUser : IDisposable
{
    private const uint CapabilityVersion3 = 0x20080522;
    private const int DacOverride = 1;
    private const int DacReadSearch = 2;
    private const int Fowner = 3;

    private readonly CapabilityData[]? saved;
    private readonly int threadId = Environment.CurrentManagedThreadId;

    private FileModesAsOrdinaryUser(CapabilityData[]? saved) => this.saved = saved;

    private static uint OverrideMask => (1u << DacOverride) | (1u << DacReadSearch) | (1u << Fowner);

    public static FileModesAsOrdinaryUser Begin()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new FileModesAsOrdinaryUser(null);
        }

        var saved = Read();
        var reduced = (CapabilityData[])saved.Clone();
        reduced[0].Effective &= ~OverrideMask;
        Write(reduced);
        return new FileModesAsOrdinaryUser(saved);
    }

    public void Dispose()
    {
        if (saved is null)
        {
            return;
        }

        if (Environment.CurrentManagedThreadId != threadId)
        {
            throw new InvalidOperationException("file capabilities are per thread: dispose on the thread that gave them up");
        }

        Write(saved);
    }

    private static CapabilityData[] Read()
    {
        var header = new CapabilityHeader { Version = CapabilityVersion3 };
        var data = new CapabilityData[2];
        if (CapGet(ref header, data) != 0)
        {
            throw new Win32Exception(Marshal.GetLastPInvokeError(), "capget failed");
        }

        return data;
    }

    private static void Write(CapabilityData[] data)
    {
        var header = new CapabilityHeader { Version = CapabilityVersion3 };
        if (CapSet(ref header, data) != 0)
        {
            throw new Win32Exception(Marshal.GetLastPInvokeError(), "capset failed");
        }
    }

    // A pid of 0 names the calling thread.
    [LibraryImport("libc", EntryPoint = "capget", SetLastError = true)]
    private static partial int CapGet(ref CapabilityHeader header, [Out] CapabilityData[] data);

    [LibraryImport("libc", EntryPoint = "capset", SetLastError = true)]
    private static partial int CapSet(ref CapabilityHeader header, [In] CapabilityData[] data);

    [StructLayout(LayoutKind.Sequential)]
    private struct CapabilityHeader
    {
        public uint Version;
        public int Pid;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct CapabilityData
    {
        public uint Effective;
        public uint Permitted;
        public uint Inheritable;
    }
}
