namespace Zarn.Platform.Animation;

/// <summary>A handler that runs when the clip's time passes <see cref="Time"/> (seconds from the clip's start).</summary>
public readonly record struct ClipEvent(float Time, Action<Animator> Handler);
