using System.Collections;
using Zarn.Platform.Core;

namespace Zarn.Game.menus;

/// <summary>
/// Paces frames itself instead of trusting vertical sync: at the end of every frame it sleeps until
/// 10 ms before the frame is due, then spins out the rest, so frames end close to their due time.
/// </summary>
public class FrameRateManager : Behaviour
{
    public int MaxRate = 9999;
    public float TargetFrameRate = 60f;
    public float currentFrameTime;

    // Runs in the creation step, so the pacing is set before any other behaviour starts.
    protected override void OnCreate()
    {
        Time.VSync = false;
        Time.TargetFrameRate = MaxRate;
        currentFrameTime = Time.RealTimeSinceStartup;
        StartRoutine(WaitForNextFrame());
    }

    private IEnumerator WaitForNextFrame()
    {
        while (true)
        {
            yield return null;
            currentFrameTime += 1f / TargetFrameRate;
            var now = Time.RealTimeSinceStartup;
            var sleepTime = currentFrameTime - now - 0.01f;
            if (sleepTime > 0f) Time.Sleep((int)(sleepTime * 1000f));
            // A late frame leaves the schedule as it is: no wait until it has caught up.
            Time.SpinUntil(currentFrameTime);
        }
    }
}
