using System.Runtime.InteropServices;

namespace Zarn.Desktop.Drawing;

/// <summary>
/// glFlush, found through SDL (which made the window's GL context): hands the frame's drawing to
/// the GPU before the frame is held, so that it is drawn while the frame waits and the present only
/// shows it. Left out, the drawing happens inside the present, after the hold, and makes the frame
/// late by as long as it takes. Where SDL or GL cannot be found it does nothing.
/// </summary>
public static class GpuFlush
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Flush();

    private static Flush? _flush;
    private static bool _looked;

    /// <summary>Flushes the GL context current on this thread (call it after the frame's drawing).</summary>
    public static void Now()
    {
        if (!_looked)
        {
            _looked = true;
            _flush = Find();
        }
        _flush?.Invoke();
    }

    private static Flush? Find()
    {
        var flush = SdlLibrary.Function<GetProcAddress>("SDL_GL_GetProcAddress")?.Invoke("glFlush") ?? IntPtr.Zero;
        return flush == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<Flush>(flush);
    }
}
