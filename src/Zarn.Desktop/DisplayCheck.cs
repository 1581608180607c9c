using System.Runtime.InteropServices;

namespace Zarn.Desktop;

/// <summary>
/// A window needs a display. With none, SDL quietly falls back to drawing off screen, and the run
/// would show nothing to anyone; it is refused in one line instead.
/// </summary>
public static class DisplayCheck
{
    private const string Advice = "run it under xvfb-run, or use --headless with --seconds";

    /// <summary>Before SDL starts: on X11/Wayland systems, a display must be named (or a video driver chosen by hand).</summary>
    public static void BeforeWindow()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        if (Set("SDL_VIDEODRIVER") || Set("DISPLAY") || Set("WAYLAND_DISPLAY")) return;
        throw new LaunchError($"no display to open the window on (DISPLAY is not set); {Advice}");
    }

    /// <summary>After SDL started: the driver it took must draw to a screen.</summary>
    public static void AfterWindow()
    {
        if (Set("SDL_VIDEODRIVER")) return;
        var driver = VideoDriver();
        if (driver is "offscreen" or "dummy")
            throw new LaunchError($"no display could be opened (DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}); {Advice}");
    }

    /// <summary>The window could not get a graphics device from the display it found.</summary>
    public static LaunchError NoWindow(Exception e) => new($"the window could not be opened ({e.Message}); {Advice}");

    private static bool Set(string name) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name));

    /// <summary>The video driver SDL runs on, or null when SDL cannot be asked.</summary>
    private static string? VideoDriver()
        => SdlLibrary.Function<CurrentVideoDriver>("SDL_GetCurrentVideoDriver") is { } current ? Marshal.PtrToStringUTF8(current()) : null;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CurrentVideoDriver();
}
