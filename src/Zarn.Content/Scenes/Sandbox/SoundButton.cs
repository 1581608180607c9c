using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.UI;

namespace Zarn.Content.Scenes.Sandbox;

/// <summary>Plays a sound when its on-screen button is pressed and says so on a label and in the log.</summary>
public sealed class SoundButton : Behaviour
{
    public AudioClip? SoundPress;
    public Label? CountText;
    public int Presses;

    private AudioSource _audio = null!;

    protected override void OnCreate() => _audio = RequireComponent<AudioSource>();

    public void PlaySound()
    {
        Presses++;
        if (SoundPress is not null) _audio.PlayOneShot(SoundPress);
        if (CountText is not null) CountText.Text = $"Sound played {Presses}x";
        Log.Line($"Sandbox sound button pressed ({Presses})");
    }
}
