using System.Runtime.InteropServices;
using Raylib_cs;

namespace SavannaScope.Rendering.Effects;

/// <summary>
/// Clears only the depth buffer, so the view model drawn afterwards can never sink into terrain or grass
/// that sits closer to the eye than the rifle does. rlgl only offers clearing colour and depth together,
/// so this calls glClear from the system GL library raylib itself renders through.
/// </summary>
internal static unsafe class DepthClear
{
    const uint DepthBufferBit = 0x00000100;
    static delegate* unmanaged<uint, void> _glClear;
    static bool _resolved;

    /// <returns>False when no GL library could be found; the caller then draws over the old depth.</returns>
    public static bool Clear()
    {
        Rlgl.DrawRenderBatchActive();
        if (!_resolved)
        {
            _resolved = true;
            _glClear = Resolve();
        }
        if (_glClear == null) return false;
        _glClear(DepthBufferBit);
        return true;
    }

    static delegate* unmanaged<uint, void> Resolve()
    {
        ReadOnlySpan<string> names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glClear", out var fn))
                return (delegate* unmanaged<uint, void>)fn;
        }
        return null;
    }
}
