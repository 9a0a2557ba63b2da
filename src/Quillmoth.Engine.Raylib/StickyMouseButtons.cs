using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// raylib keeps only each mouse button's state at the last poll, so a click pressed and released inside
/// one frame (a touchpad tap) leaves no trace in it. GLFW, inside raylib's library, can remember such a
/// press until it is asked ("sticky" buttons), but raylib does not export those functions; on Linux the
/// library keeps its full symbol table, so they are found there. Where they cannot be found, quick
/// clicks are missed as before.
/// </summary>
internal sealed unsafe class StickyMouseButtons
{
    private const int StickyMouseButtonsMode = 0x00033003;
    private const int Press = 1;

    private readonly delegate* unmanaged[Cdecl]<nint, int, int> getMouseButton;
    private readonly nint window;

    private StickyMouseButtons(delegate* unmanaged[Cdecl]<nint, int, int> getMouseButton, nint window)
    {
        this.getMouseButton = getMouseButton;
        this.window = window;
    }

    /// <summary>Turns sticky buttons on for raylib's window; null where the functions are not to be found. Call after the window opens.</summary>
    public static StickyMouseButtons? TryEnable(out string? problem)
    {
        problem = null;
        try
        {
            if (!OperatingSystem.IsLinux())
            {
                problem = "only looked for on Linux";
                return null;
            }

            var path = LoadedRaylibPath();
            if (path is null || !NativeLibrary.TryLoad(path, out var handle))
            {
                problem = "raylib's library is not loaded from a file";
                return null;
            }

            var symbols = ElfSymbols.Read(path, "InitWindow", "glfwGetCurrentContext", "glfwSetInputMode", "glfwGetMouseButton");
            if (symbols is null || !NativeLibrary.TryGetExport(handle, "InitWindow", out var initWindow))
            {
                problem = "raylib's library has no symbol table";
                return null;
            }

            var bias = initWindow - (nint)symbols["InitWindow"];
            var currentContext = (delegate* unmanaged[Cdecl]<nint>)(bias + (nint)symbols["glfwGetCurrentContext"]);
            var setInputMode = (delegate* unmanaged[Cdecl]<nint, int, int, void>)(bias + (nint)symbols["glfwSetInputMode"]);
            var getMouseButton = (delegate* unmanaged[Cdecl]<nint, int, int>)(bias + (nint)symbols["glfwGetMouseButton"]);
            var window = currentContext();
            if (window == 0)
            {
                problem = "no window is current";
                return null;
            }

            setInputMode(window, StickyMouseButtonsMode, 1);
            return new StickyMouseButtons(getMouseButton, window);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or KeyNotFoundException or DllNotFoundException)
        {
            problem = ex.Message;
            return null;
        }
    }

    /// <summary>Whether the button went down since the last call, even if it has been let go since; asking forgets it.</summary>
    public bool WentDownSinceLastAsked(int button) => getMouseButton(window, button) == Press;

    private static string? LoadedRaylibPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash >= 0 && Path.GetFileName(line.AsSpan(slash)).StartsWith("libraylib.so", StringComparison.Ordinal))
            {
                return line[slash..];
            }
        }

        return null;
    }

    /// <summary>Reads the values of named symbols from a 64-bit little-endian ELF file's full symbol table.</summary>
    private static class ElfSymbols
    {
        private const uint SymbolTable = 2;

        public static Dictionary<string, ulong>? Read(string path, params string[] names)
        {
            var file = File.ReadAllBytes(path);
            var span = file.AsSpan();
            if (file.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F' || span[4] != 2 || span[5] != 1)
            {
                throw new InvalidDataException($"{path}: not a 64-bit little-endian ELF file");
            }

            var sectionsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]));
            var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
            var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
            for (var i = 0; i < sectionCount; i++)
            {
                var header = span.Slice(sectionsAt + (i * sectionSize), sectionSize);
                if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
                {
                    continue;
                }

                var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
                var strings = span.Slice(sectionsAt + (link * sectionSize), sectionSize);
                var stringsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]));
                var at = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]));
                var size = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
                var entrySize = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]));
                var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
                for (var entry = at; entry + entrySize <= at + size; entry += entrySize)
                {
                    var nameAt = stringsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(span[entry..]);
                    var end = span[nameAt..].IndexOf((byte)0);
                    var name = System.Text.Encoding.ASCII.GetString(span.Slice(nameAt, end));
                    if (Array.IndexOf(names, name) >= 0)
                    {
                        found[name] = BinaryPrimitives.ReadUInt64LittleEndian(span[(entry + 8)..]);
                    }
                }

                return found.Count == names.Length ? found : throw new KeyNotFoundException($"{path}: missing {string.Join(", ", names.Where(n => !found.ContainsKey(n)))}");
            }

            return null;
        }
    }
}
