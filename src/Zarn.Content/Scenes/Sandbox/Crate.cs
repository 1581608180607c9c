/*
 * Counts each collision entry and plays the landing clip through the AudioSource that OnCreate
 * looks up, so SandboxScene adds that component before this one.
 */
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Content.Scenes.Sandbox;

/// <summary>A crate that falls, lands with a thud and counts its landings.</summary>
public sealed class Crate : Behaviour
{
    public AudioClip? SoundLand;
    public int Landings;
    public bool IsGrounded;

    private AudioSource _audio = null!;

    protected override void OnCreate() => _audio = RequireComponent<AudioSource>();

    protected override void OnCollisionEnter(Collider other)
    {
        Landings++;
        IsGrounded = true;
        // Without a clip the landing is still counted, only silently.
        if (SoundLand is not null) _audio.PlayOneShot(SoundLand);
    }

    protected override void OnCollisionExit(Collider other) => IsGrounded = false;
}
