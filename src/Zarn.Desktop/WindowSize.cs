namespace Zarn.Desktop;

/// <summary>
/// The window's size from the settings, bounded to the screen: a window larger than the screen
/// cannot be seen whole, and a huge one takes gigabytes and runs far slower than real time.
/// </summary>
public static class WindowSize
{
    /// <summary>The asked size, scaled down to fit the screen with its shape kept.</summary>
    public static (int Width, int Height) Fit(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || (width <= screenWidth && height <= screenHeight)) return (width, height);
        var scale = Math.Min(screenWidth / (double)width, screenHeight / (double)height);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    /// <summary><see cref="Fit"/>, with one line in the log when the size had to shrink.</summary>
    public static (int Width, int Height) Fit(int width, int height, int screenWidth, int screenHeight, Zarn.Platform.Services.ILog log)
    {
        var fitted = Fit(width, height, screenWidth, screenHeight);
        if (fitted != (width, height))
            log.Line($"Settings: a {width}x{height} window does not fit the {screenWidth}x{screenHeight} screen; it opens at {fitted.Width}x{fitted.Height}");
        return fitted;
    }
}
