using System.Runtime.InteropServices;

namespace Zarn.Desktop;

/// <summary>The SDL library that MonoGame runs the window on, for the few calls it does not make for us.</summary>
public static class SdlLibrary
{
    /// <summary>A function of SDL by name as a delegate, or null where SDL or the function cannot be found.</summary>
    public static T? Function<T>(string name) where T : Delegate
    {
        var file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        var framework = typeof(Microsoft.Xna.Framework.Game).Assembly;
        if (!NativeLibrary.TryLoad(file, framework, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out var sdl)) return null;
        return NativeLibrary.TryGetExport(sdl, name, out var export) ? Marshal.GetDelegateForFunctionPointer<T>(export) : null;
    }
}
