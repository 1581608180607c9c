using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Zarn.Bench;

/// <summary>
/// MonoGame's own pacing, for comparison: its fixed step at 60 frames a second with vertical sync
/// off, a 1280×720 window that only clears, and no sleep while out of focus.
/// </summary>
public sealed class FixedStepGame : Microsoft.Xna.Framework.Game
{
    public FixedStepGame()
    {
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
        };
        PaceFixed(this);
    }

    /// <summary>Puts <paramref name="game"/> on MonoGame's fixed step at 60 frames a second, awake out of focus too.</summary>
    public static void PaceFixed(Microsoft.Xna.Framework.Game game)
    {
        game.IsFixedTimeStep = true;
        game.TargetElapsedTime = TimeSpan.FromSeconds(1 / 60.0);
        game.InactiveSleepTime = TimeSpan.Zero;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
    }
}
