namespace Zarn.Platform.Animation;

/// <summary>What an any-state transition does when its conditions hold while its own target state plays.</summary>
public enum IfAlreadyPlaying
{
    /// <summary>It is not taken; its triggers stay set for later.</summary>
    Skip,

    /// <summary>It is taken and the state starts over.</summary>
    Restart,

    /// <summary>
    /// It is taken without a restart: its triggers are used up and the state goes on. For a
    /// trigger the game fires on every tick while something lasts.
    /// </summary>
    KeepPlaying,
}
