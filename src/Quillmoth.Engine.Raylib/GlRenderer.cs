/*
 * Reads the renderer name straight from the system's OpenGL library and judges from its wording
 * whether drawing is done in software. Name tries the candidates from Libraries in order and needs
 * a context current on the calling thread, and IsSoftware searches a name for known fragments.
 */
using System.Runtime.InteropServices;

namespace Quillmoth.Engine.Raylib;

/// <summary>Asks the current OpenGL context which renderer draws it, to tell software rasterisers from graphics cards.</summary>
internal static class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    private static readonly string[] SoftwareNames = { "llvmpipe", "softpipe", "swrast", "swr", "software", "gdi generic", "basic render" };

    /// <summary>The GL_RENDERER string of the current context, or null when it cannot be read.</summary>
    public static unsafe string? Name()
    {
        foreach (var library in Libraries())
        {
            if (!NativeLibrary.TryLoad(library, out var handle))
            {
                continue;
            }

            if (!NativeLibrary.TryGetExport(handle, "glGetString", out var export))
            {
                continue;
            }

            var getString = (delegate* unmanaged<uint, byte*>)export;
            var text = getString(GlRendererName);
            // The GL library owns this string, so it is copied and not freed. A null answer ends
            // the search without trying another library.
            return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
        }

        return null;
    }

    /// <summary>
    /// An unknown (null) name counts as not software.
    /// </summary>
    public static bool IsSoftware(string? name) =>
        name is not null && SoftwareNames.Any(software => name.Contains(software, StringComparison.OrdinalIgnoreCase));

    private static IEnumerable<string> Libraries()
    {
        if (OperatingSystem.IsWindows())
        {
            yield return "opengl32.dll";
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Frameworks/OpenGL.framework/OpenGL";
        }
        else
        {
            // The versioned name comes first because the plain one is often installed only with
            // development packages.
            yield return "libGL.so.1";
            yield return "libGL.so";
        }
    }
}
