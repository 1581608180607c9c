using System.Runtime.InteropServices;
using Zarn.Platform.Input;

namespace Zarn.Desktop.Input;

/// <summary>
/// The pad's buttons as SDL's events, in the order they came: MonoGame only tells a pad's state,
/// read once a frame, and a button pressed and let go between two frames would be lost. A watch
/// on SDL's event queue sees each press and release and hands it on at once to the one that
/// keeps them for its next frame. The triggers and the sticks are axes, read from the state as before.
/// </summary>
public static class PadEvents
{
    private const int ControllerButtonDown = 0x651, ControllerButtonUp = 0x652;

    // SDL's controller buttons, by their number in its events.
    private static readonly PadButton[] ByNumber =
    [
        PadButton.A, PadButton.B, PadButton.X, PadButton.Y, PadButton.Back, PadButton.BigButton, PadButton.Start,
        PadButton.LeftStick, PadButton.RightStick, PadButton.LeftShoulder, PadButton.RightShoulder,
        PadButton.DPadUp, PadButton.DPadDown, PadButton.DPadLeft, PadButton.DPadRight,
    ];

    private static Action<PadButton, bool>? _sink;

    // Kept for as long as SDL may call it.
    private static readonly EventFilter Filter = Watch;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatch(IntPtr filter, IntPtr userData);

    /// <summary>Whether the watch is on; without it the pad is read from its state alone.</summary>
    public static bool Watching { get; private set; }

    /// <summary>Starts watching SDL's events (once the window is open), each handed to <paramref name="sink"/>; false where SDL cannot be reached.</summary>
    public static bool Start(Action<PadButton, bool> sink)
    {
        _sink = sink;
        if (Watching) return true;
        if (SdlLibrary.Function<AddEventWatch>("SDL_AddEventWatch") is not { } add) return false;
        add(Marshal.GetFunctionPointerForDelegate(Filter), IntPtr.Zero);
        return Watching = true;
    }

    /// <summary>The pad button of SDL's button number, or null for one the game has no name for.</summary>
    public static PadButton? Of(int sdlButton) => sdlButton >= 0 && sdlButton < ByNumber.Length ? ByNumber[sdlButton] : null;

    private static int Watch(IntPtr userData, IntPtr sdlEvent)
    {
        // SDL_ControllerButtonEvent: type, timestamp, which (four bytes each), then the button's number.
        var type = Marshal.ReadInt32(sdlEvent);
        if (type is ControllerButtonDown or ControllerButtonUp && Of(Marshal.ReadByte(sdlEvent, 12)) is { } b)
            _sink?.Invoke(b, type == ControllerButtonDown);
        return 1;
    }
}
