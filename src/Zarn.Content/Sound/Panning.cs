namespace Zarn.Content.Sound;

/// <summary>How a sound's place between the ears, from -1 (left) to 1 (right), weighs its two channels.</summary>
public static class Panning
{
    /// <summary>A sound in the middle sounds fully in both; one to a side fades on the other.</summary>
    public static (float Left, float Right) Gains(float pan) => (Math.Min(1f, 1f - pan), Math.Min(1f, 1f + pan));
}
