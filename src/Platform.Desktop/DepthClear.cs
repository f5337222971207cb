using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// Clears only the depth buffer, so a later camera draws on top of an earlier one without wiping its
/// colours (raylib's own clear always takes both). glClear is taken straight from the system's GL library.
/// </summary>
internal static unsafe class DepthClear
{
    private const uint DepthBufferBit = 0x00000100;

    private static readonly string[] Libraries =
    [
        "libGL.so.1",
        "libGL.so",
        "opengl32.dll",
        "/System/Library/Frameworks/OpenGL.framework/OpenGL",
    ];

    private static delegate* unmanaged<uint, void> clear;
    private static bool looked;

    /// <summary>False when no GL library could be reached; the later camera then draws without it.</summary>
    public static bool Run()
    {
        if (!looked)
        {
            looked = true;
            foreach (var name in Libraries)
            {
                if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var address))
                {
                    clear = (delegate* unmanaged<uint, void>)address;
                    break;
                }
            }
        }

        if (clear is null)
        {
            return false;
        }

        clear(DepthBufferBit);
        return true;
    }
}
