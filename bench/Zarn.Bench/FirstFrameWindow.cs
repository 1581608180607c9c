using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Zarn.Bench;

/// <summary>
/// The least a MonoGame window does to its first frame, to set the game's launch beside: a
/// 1280×720 window that clears, says how long after the launch its first frame was drawn (as the
/// game does), and closes. `first-frame`.
/// </summary>
public sealed class FirstFrameWindow : Microsoft.Xna.Framework.Game
{
    public FirstFrameWindow()
    {
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720, SynchronizeWithVerticalRetrace = false };
        Window.Title = "first frame";
    }

    public static int Open()
    {
        using var game = new FirstFrameWindow();
        game.Run();
        return 0;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        using var self = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First frame drawn {(DateTime.Now - self.StartTime).TotalSeconds:0.000} s after launch"));
        Exit();
        base.Draw(gameTime);
    }
}
