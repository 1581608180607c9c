/*
 * Turns a sound's name into a shared AudioClip. Get looks first in the cache, then in the recipe
 * table, whose voices Render mixes into one buffer, and last among the embedded WAV files, whose
 * bytes go to WavFile. Whichever source answers, the clip is stored under its name, so later calls
 * return the same object without further work. The cache is guarded by a lock, and the list of
 * recordings is built only when a lookup or Names first needs it.
 */
using Zarn.Platform.Audio;

namespace Zarn.Content.Sound;

/// <summary>
/// Every sound effect by name: synthesised from the parameter sets below, or read from a WAV
/// file built into the game (Sound/**/NAME.wav, e.g. recorded voice lines). Clips are made once
/// and shared; headless runs get the same clips as the desktop.
/// </summary>
public static class SoundBank
{
    /// <summary>Parameter sets: voices started at a time (seconds) into the sound.</summary>
    public static readonly IReadOnlyDictionary<string, (float At, SynthVoice Voice)[]> Recipes = new Dictionary<string, (float, SynthVoice)[]>(StringComparer.Ordinal)
    {
        // Each entry's time counts from the start of the sound, not from the previous voice: "win"
        // starts its four notes at 0, 0.15, 0.3 and 0.45 seconds. Voices with equal times sound
        // together, as the noise and the square wave of "pistol" do. The keys are what callers
        // pass to Get, for example "land" and "coin" in SandboxScene, so a renamed key must be
        // changed there too. A key written twice raises no error; the later entry simply replaces
        // the earlier one.
        ["jump"] = [(0f, new SynthVoice(Wave.Square, 260f, 0.005f, 0.06f, 0.12f, Slide: 2.5f, Duty: 0.25f, Volume: 0.35f))],
        ["land"] = [(0f, new SynthVoice(Wave.Noise, 900f, 0.002f, 0.02f, 0.08f, Slide: -3f, Volume: 0.3f))],
        ["coin"] =
        [
            (0f, new SynthVoice(Wave.Square, 988f, 0.002f, 0.05f, 0.02f, Duty: 0.5f, Volume: 0.3f)),
            (0.07f, new SynthVoice(Wave.Square, 1319f, 0.002f, 0.08f, 0.18f, Duty: 0.5f, Volume: 0.3f)),
        ],
        ["sword"] = [(0f, new SynthVoice(Wave.Noise, 3000f, 0.01f, 0.03f, 0.12f, Slide: -4f, Volume: 0.35f))],
        ["pistol"] =
        [
            (0f, new SynthVoice(Wave.Noise, 5000f, 0.001f, 0.02f, 0.15f, Slide: -3f, Volume: 0.45f)),
            (0f, new SynthVoice(Wave.Square, 420f, 0.001f, 0.03f, 0.08f, Slide: -4f, Duty: 0.3f, Volume: 0.25f)),
        ],
        ["magic"] = [(0f, new SynthVoice(Wave.Triangle, 440f, 0.03f, 0.2f, 0.35f, Slide: 1.5f, VibratoDepth: 1.5f, VibratoRate: 9f, Volume: 0.5f))],
        ["damage"] =
        [
            (0f, new SynthVoice(Wave.Saw, 330f, 0.002f, 0.05f, 0.2f, Slide: -3f, Volume: 0.4f)),
            (0f, new SynthVoice(Wave.Noise, 1500f, 0.002f, 0.03f, 0.1f, Volume: 0.25f)),
        ],
        ["die"] = [(0f, new SynthVoice(Wave.Saw, 440f, 0.01f, 0.3f, 0.6f, Slide: -1.2f, VibratoDepth: 0.8f, VibratoRate: 6f, Volume: 0.4f))],
        ["explosion"] = [(0f, new SynthVoice(Wave.Noise, 600f, 0.005f, 0.1f, 0.7f, Slide: -1.5f, Volume: 0.55f))],
        ["break"] = [(0f, new SynthVoice(Wave.Noise, 1800f, 0.002f, 0.05f, 0.25f, Slide: -2f, Volume: 0.45f))],
        ["cannon"] =
        [
            (0f, new SynthVoice(Wave.Noise, 400f, 0.002f, 0.05f, 0.4f, Slide: -1f, Volume: 0.55f)),
            (0f, new SynthVoice(Wave.Triangle, 90f, 0.002f, 0.08f, 0.3f, Slide: -1f, Volume: 0.5f)),
        ],
        ["bark"] = [(0f, new SynthVoice(Wave.Saw, 520f, 0.005f, 0.04f, 0.1f, Slide: -3.5f, VibratoDepth: 2f, VibratoRate: 30f, Volume: 0.4f))],
        ["squeak"] = [(0f, new SynthVoice(Wave.Square, 1800f, 0.003f, 0.04f, 0.06f, Slide: 1f, VibratoDepth: 2f, VibratoRate: 25f, Duty: 0.2f, Volume: 0.25f))],
        ["arrow"] = [(0f, new SynthVoice(Wave.Noise, 7000f, 0.02f, 0.05f, 0.1f, Slide: -1f, Volume: 0.2f))],
        ["pickup"] =
        [
            (0f, new SynthVoice(Wave.Square, 523f, 0.002f, 0.05f, 0.02f, Duty: 0.25f, Volume: 0.3f)),
            (0.06f, new SynthVoice(Wave.Square, 659f, 0.002f, 0.05f, 0.02f, Duty: 0.25f, Volume: 0.3f)),
            (0.12f, new SynthVoice(Wave.Square, 784f, 0.002f, 0.08f, 0.15f, Duty: 0.25f, Volume: 0.3f)),
        ],
        ["checkpoint"] = [(0f, new SynthVoice(Wave.Triangle, 523f, 0.01f, 0.15f, 0.4f, Slide: 1f, VibratoDepth: 0.5f, VibratoRate: 7f, Volume: 0.5f))],
        ["click"] = [(0f, new SynthVoice(Wave.Square, 1200f, 0.001f, 0.015f, 0.03f, Duty: 0.5f, Volume: 0.25f))],
        ["ladder"] = [(0f, new SynthVoice(Wave.Triangle, 180f, 0.002f, 0.03f, 0.05f, Slide: 1f, Volume: 0.35f))],
        ["win"] =
        [
            (0f, new SynthVoice(Wave.Square, 523f, 0.005f, 0.1f, 0.05f, Volume: 0.3f)),
            (0.15f, new SynthVoice(Wave.Square, 659f, 0.005f, 0.1f, 0.05f, Volume: 0.3f)),
            (0.3f, new SynthVoice(Wave.Square, 784f, 0.005f, 0.1f, 0.05f, Volume: 0.3f)),
            (0.45f, new SynthVoice(Wave.Square, 1047f, 0.005f, 0.3f, 0.4f, VibratoDepth: 0.4f, VibratoRate: 6f, Volume: 0.3f)),
        ],
        // The enemies of levels 2-4.
        ["bite"] =
        [
            (0f, new SynthVoice(Wave.Noise, 2200f, 0.001f, 0.02f, 0.06f, Slide: -2f, Volume: 0.4f)),
            (0f, new SynthVoice(Wave.Square, 240f, 0.001f, 0.03f, 0.05f, Slide: -2f, Duty: 0.4f, Volume: 0.3f)),
        ],
        ["growl"] = [(0f, new SynthVoice(Wave.Saw, 110f, 0.05f, 0.35f, 0.25f, Slide: 0.3f, VibratoDepth: 3f, VibratoRate: 22f, Volume: 0.45f))],
        ["dog_shot"] =
        [
            (0f, new SynthVoice(Wave.Noise, 1200f, 0.002f, 0.04f, 0.2f, Slide: -2f, Volume: 0.4f)),
            (0f, new SynthVoice(Wave.Triangle, 300f, 0.002f, 0.05f, 0.15f, Slide: -3f, Volume: 0.35f)),
        ],
        ["hey"] =
        [
            (0f, new SynthVoice(Wave.Saw, 330f, 0.01f, 0.08f, 0.04f, Slide: 0.8f, VibratoDepth: 0.5f, VibratoRate: 8f, Volume: 0.3f)),
            (0.13f, new SynthVoice(Wave.Saw, 440f, 0.01f, 0.12f, 0.12f, Slide: -0.5f, VibratoDepth: 0.5f, VibratoRate: 8f, Volume: 0.3f)),
        ],
        ["enemy_hurt"] =
        [
            (0f, new SynthVoice(Wave.Square, 520f, 0.002f, 0.04f, 0.12f, Slide: -2.5f, Duty: 0.3f, Volume: 0.35f)),
            (0f, new SynthVoice(Wave.Noise, 2500f, 0.001f, 0.02f, 0.06f, Volume: 0.2f)),
        ],
        ["enemy_death"] =
        [
            (0f, new SynthVoice(Wave.Square, 600f, 0.005f, 0.08f, 0.1f, Slide: -1f, Duty: 0.3f, Volume: 0.35f)),
            (0.1f, new SynthVoice(Wave.Saw, 300f, 0.005f, 0.2f, 0.4f, Slide: -1.5f, VibratoDepth: 1.5f, VibratoRate: 12f, Volume: 0.35f)),
        ],
        ["rat_death"] = [(0f, new SynthVoice(Wave.Square, 2200f, 0.002f, 0.08f, 0.2f, Slide: -2.5f, VibratoDepth: 3f, VibratoRate: 30f, Duty: 0.2f, Volume: 0.3f))],
        // The player of levels 2-4.
        ["powerup"] =
        [
            (0f, new SynthVoice(Wave.Square, 392f, 0.002f, 0.06f, 0.03f, Slide: 1f, Duty: 0.25f, Volume: 0.3f)),
            (0.08f, new SynthVoice(Wave.Square, 587f, 0.002f, 0.06f, 0.03f, Slide: 1f, Duty: 0.25f, Volume: 0.3f)),
            (0.16f, new SynthVoice(Wave.Square, 880f, 0.002f, 0.12f, 0.2f, Slide: 1.5f, Duty: 0.25f, Volume: 0.3f)),
        ],
        ["milk"] =
        [
            (0f, new SynthVoice(Wave.Triangle, 300f, 0.01f, 0.05f, 0.08f, Slide: 2f, Volume: 0.45f)),
            (0.14f, new SynthVoice(Wave.Triangle, 360f, 0.01f, 0.05f, 0.12f, Slide: 2f, Volume: 0.45f)),
        ],
        ["die_spikes"] =
        [
            (0f, new SynthVoice(Wave.Noise, 6000f, 0.001f, 0.02f, 0.1f, Slide: -2f, Volume: 0.4f)),
            (0.02f, new SynthVoice(Wave.Saw, 620f, 0.005f, 0.2f, 0.5f, Slide: -1.6f, VibratoDepth: 1.2f, VibratoRate: 14f, Volume: 0.4f)),
        ],
        ["gun_empty"] =
        [
            (0f, new SynthVoice(Wave.Square, 1600f, 0.001f, 0.01f, 0.02f, Duty: 0.5f, Volume: 0.25f)),
            (0.06f, new SynthVoice(Wave.Square, 1100f, 0.001f, 0.01f, 0.03f, Duty: 0.5f, Volume: 0.2f)),
        ],
        ["magic_empty"] = [(0f, new SynthVoice(Wave.Triangle, 520f, 0.01f, 0.05f, 0.25f, Slide: -2.5f, VibratoDepth: 2f, VibratoRate: 20f, Volume: 0.35f))],
        ["curtain_close"] = [(0f, new SynthVoice(Wave.Noise, 2500f, 0.15f, 0.1f, 0.35f, Slide: -2f, Volume: 0.3f))],
        ["curtain_open"] =
        [
            (0f, new SynthVoice(Wave.Triangle, 262f, 0.01f, 0.08f, 0.05f, Volume: 0.4f)),
            (0.1f, new SynthVoice(Wave.Triangle, 392f, 0.01f, 0.08f, 0.05f, Volume: 0.4f)),
            (0.2f, new SynthVoice(Wave.Triangle, 523f, 0.01f, 0.2f, 0.3f, VibratoDepth: 0.4f, VibratoRate: 6f, Volume: 0.4f)),
        ],
        ["zone_hamaas"] =
        [
            (0f, new SynthVoice(Wave.Square, 330f, 0.005f, 0.1f, 0.05f, Duty: 0.3f, Volume: 0.25f)),
            (0.14f, new SynthVoice(Wave.Square, 440f, 0.005f, 0.1f, 0.05f, Duty: 0.3f, Volume: 0.25f)),
            (0.28f, new SynthVoice(Wave.Square, 554f, 0.005f, 0.1f, 0.05f, Duty: 0.3f, Volume: 0.25f)),
            (0.42f, new SynthVoice(Wave.Square, 659f, 0.005f, 0.3f, 0.3f, Duty: 0.3f, VibratoDepth: 0.3f, VibratoRate: 6f, Volume: 0.25f)),
        ],
        ["zone_running"] =
        [
            (0f, new SynthVoice(Wave.Saw, 196f, 0.005f, 0.08f, 0.04f, Volume: 0.3f)),
            (0.12f, new SynthVoice(Wave.Saw, 185f, 0.005f, 0.08f, 0.04f, Volume: 0.3f)),
            (0.24f, new SynthVoice(Wave.Saw, 175f, 0.005f, 0.08f, 0.04f, Volume: 0.3f)),
            (0.36f, new SynthVoice(Wave.Saw, 165f, 0.005f, 0.3f, 0.3f, VibratoDepth: 0.6f, VibratoRate: 8f, Volume: 0.3f)),
        ],
        ["zone_look"] =
        [
            (0f, new SynthVoice(Wave.Triangle, 440f, 0.01f, 0.15f, 0.1f, Volume: 0.4f)),
            (0.25f, new SynthVoice(Wave.Triangle, 415f, 0.01f, 0.15f, 0.1f, Volume: 0.4f)),
            (0.5f, new SynthVoice(Wave.Triangle, 349f, 0.01f, 0.3f, 0.4f, VibratoDepth: 0.5f, VibratoRate: 5f, Volume: 0.4f)),
        ],
        ["zone_tuff"] =
        [
            (0f, new SynthVoice(Wave.Saw, 110f, 0.01f, 0.2f, 0.1f, Volume: 0.35f)),
            (0f, new SynthVoice(Wave.Square, 165f, 0.01f, 0.2f, 0.1f, Duty: 0.2f, Volume: 0.2f)),
            (0.35f, new SynthVoice(Wave.Saw, 104f, 0.01f, 0.4f, 0.5f, VibratoDepth: 0.8f, VibratoRate: 4f, Volume: 0.35f)),
        ],
        // The start-up scenes and the loading screens.
        ["logo_chime"] =
        [
            (0f, new SynthVoice(Wave.Triangle, 1047f, 0.005f, 0.12f, 0.5f, Volume: 0.35f)),
            (0.18f, new SynthVoice(Wave.Triangle, 1319f, 0.005f, 0.12f, 0.5f, Volume: 0.35f)),
            (0.36f, new SynthVoice(Wave.Triangle, 1568f, 0.005f, 0.2f, 1.2f, VibratoDepth: 0.3f, VibratoRate: 6f, Volume: 0.35f)),
            (0.36f, new SynthVoice(Wave.Triangle, 2093f, 0.05f, 0.1f, 1.0f, Volume: 0.15f)),
        ],
        ["title_sting"] =
        [
            (0f, new SynthVoice(Wave.Noise, 4000f, 0.05f, 0.05f, 0.25f, Slide: -2f, Volume: 0.3f)),
            (0.25f, new SynthVoice(Wave.Saw, 110f, 0.005f, 0.4f, 0.8f, Volume: 0.3f)),
            (0.25f, new SynthVoice(Wave.Square, 165f, 0.005f, 0.4f, 0.8f, Duty: 0.3f, Volume: 0.2f)),
            (0.25f, new SynthVoice(Wave.Square, 220f, 0.005f, 0.4f, 0.9f, Duty: 0.5f, VibratoDepth: 0.3f, VibratoRate: 5f, Volume: 0.2f)),
        ],
        ["slide"] = [(0f, new SynthVoice(Wave.Triangle, 660f, 0.005f, 0.04f, 0.12f, Slide: 1f, Volume: 0.3f))],
        // Level mechanics.
        ["tile_crack"] =
        [
            (0f, new SynthVoice(Wave.Noise, 2400f, 0.002f, 0.03f, 0.12f, Slide: -2f, Volume: 0.35f)),
            (0.1f, new SynthVoice(Wave.Noise, 1200f, 0.002f, 0.05f, 0.2f, Slide: -2.5f, Volume: 0.3f)),
        ],
        ["wall_break"] =
        [
            (0f, new SynthVoice(Wave.Noise, 900f, 0.002f, 0.08f, 0.45f, Slide: -1.5f, Volume: 0.5f)),
            (0f, new SynthVoice(Wave.Triangle, 120f, 0.002f, 0.1f, 0.3f, Slide: -1f, Volume: 0.4f)),
        ],
        ["splash"] =
        [
            (0f, new SynthVoice(Wave.Noise, 1600f, 0.005f, 0.08f, 0.35f, Slide: -1.2f, Volume: 0.45f)),
            (0.05f, new SynthVoice(Wave.Triangle, 700f, 0.01f, 0.05f, 0.2f, Slide: -2f, VibratoDepth: 1f, VibratoRate: 18f, Volume: 0.25f)),
        ],
        ["spring"] = [(0f, new SynthVoice(Wave.Square, 180f, 0.002f, 0.08f, 0.25f, Slide: 3f, VibratoDepth: 1.5f, VibratoRate: 24f, Duty: 0.3f, Volume: 0.3f))],
        ["wooow"] =
        [
            (0f, new SynthVoice(Wave.Triangle, 392f, 0.02f, 0.25f, 0.2f, Slide: 0.8f, VibratoDepth: 0.6f, VibratoRate: 6f, Volume: 0.4f)),
            (0.2f, new SynthVoice(Wave.Square, 784f, 0.01f, 0.3f, 0.35f, VibratoDepth: 0.4f, VibratoRate: 7f, Duty: 0.25f, Volume: 0.2f)),
        ],
        // The two ambient clips of the levels' sound loop.
        ["ambient_birds"] =
        [
            (0f, new SynthVoice(Wave.Triangle, 2200f, 0.01f, 0.05f, 0.05f, Slide: 1.5f, Volume: 0.2f)),
            (0.14f, new SynthVoice(Wave.Triangle, 2600f, 0.01f, 0.04f, 0.05f, Slide: -1f, Volume: 0.18f)),
            (0.5f, new SynthVoice(Wave.Triangle, 2000f, 0.01f, 0.06f, 0.08f, Slide: 2f, VibratoDepth: 0.5f, VibratoRate: 30f, Volume: 0.2f)),
        ],
        ["ambient_wind"] = [(0f, new SynthVoice(Wave.Noise, 500f, 0.6f, 0.8f, 1.2f, Slide: 0.3f, VibratoDepth: 0.4f, VibratoRate: 0.8f, Volume: 0.18f))],
        // Level 1: the big dog's howl as the player comes near, its fire, treasure, and the
        // short shouts of a pistol and a sword kill.
        ["howl"] = [(0f, new SynthVoice(Wave.Saw, 300f, 0.08f, 0.35f, 0.3f, Slide: 0.6f, VibratoDepth: 1.2f, VibratoRate: 6f, Volume: 0.35f))],
        ["l1_fire"] =
        [
            (0f, new SynthVoice(Wave.Square, 900f, 0.002f, 0.04f, 0.12f, Slide: -3f, Duty: 0.3f, Volume: 0.3f)),
            (0f, new SynthVoice(Wave.Noise, 2500f, 0.002f, 0.02f, 0.1f, Slide: -2f, Volume: 0.25f)),
        ],
        ["treasure"] =
        [
            (0f, new SynthVoice(Wave.Triangle, 1175f, 0.002f, 0.04f, 0.05f, Volume: 0.35f)),
            (0.05f, new SynthVoice(Wave.Triangle, 1568f, 0.002f, 0.04f, 0.05f, Volume: 0.35f)),
            (0.1f, new SynthVoice(Wave.Triangle, 2349f, 0.002f, 0.08f, 0.2f, VibratoDepth: 0.3f, VibratoRate: 12f, Volume: 0.35f)),
        ],
        ["shout_pistol"] = [(0f, new SynthVoice(Wave.Saw, 220f, 0.01f, 0.08f, 0.12f, Slide: 1.2f, VibratoDepth: 0.5f, VibratoRate: 20f, Volume: 0.3f))],
        ["shout_sword"] = [(0f, new SynthVoice(Wave.Saw, 180f, 0.01f, 0.1f, 0.15f, Slide: -0.8f, VibratoDepth: 0.6f, VibratoRate: 18f, Volume: 0.3f))],
    };

    /// <summary>
    /// Holds finished clips by name and is also the lock object for Get, the one method that reads
    /// or fills it. Entries are not removed, so a clip stays in memory once it has been asked for.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> Made = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps a recording's bare file name to its full resource name, which Resources.Open needs.
    /// Backslashes are turned into slashes first so that the last path segment is found with either
    /// separator: "Sound/voices/zarn_ready.wav" and "Sound\voices\zarn_ready.wav" both give the key
    /// "zarn_ready". Folders are dropped, so file names must be unique across all of them;
    /// ToDictionary throws on a duplicate key, and Lazy keeps that exception and throws it again at
    /// each later use.
    /// </summary>
    private static readonly Lazy<Dictionary<string, string>> Recorded = new(() =>
        Resources.Named(".wav").ToDictionary(n => Path.GetFileNameWithoutExtension(n.Replace('\\', '/').Split('/')[^1]), n => n, StringComparer.Ordinal));

    /// <summary>Every name <see cref="Get"/> knows.</summary>
    public static IEnumerable<string> Names => Recipes.Keys.Concat(Recorded.Value.Keys).Order(StringComparer.Ordinal);

    /// <summary>
    /// Returns the clip for a name, making it on the first request. Matching is by exact
    /// characters, so "Coin" does not find "coin". An unknown or empty name ends in a
    /// KeyNotFoundException that lists the known names, which makes a typing mistake easy to spot;
    /// a null name fails earlier, in the dictionary lookup. Callers share the returned object, so
    /// whatever is done to it reaches everyone who plays that sound.
    /// </summary>
    public static AudioClip Get(string name)
    {
        // The lock covers the lookup, the making and the storing together. Were it released
        // between them, two threads could both miss the same name, make it twice and hand out
        // different objects. The price is that a thread asking for another sound waits while one
        // is being rendered or read.
        lock (Made)
        {
            if (Made.TryGetValue(name, out var clip)) return clip;
            // Recipes are tried before recordings, so a WAV file that has the same name as a
            // recipe is not played. This order also means that a synthesised sound does not cause
            // the embedded files to be listed.
            if (Recipes.TryGetValue(name, out var recipe)) clip = Render(name, recipe);
            else if (Recorded.Value.TryGetValue(name, out var file))
            {
                // Opens the resource by its full name, not by the short name the caller gave. Both
                // streams are disposed at the end of this branch, before the clip is put in the
                // cache.
                using var stream = Resources.Open(file);
                using var bytes = new MemoryStream();
                // The whole file is copied to memory because the reader takes a byte array, not a
                // stream.
                stream.CopyTo(bytes);
                // ToArray hands over a separate array of exactly the copied length, so the clip
                // does not depend on the memory stream staying open.
                clip = WavFile.Read(name, bytes.ToArray());
            }
            else throw new KeyNotFoundException($"No sound named \"{name}\" (known: {string.Join(", ", Names)})");
            // Reached only when a clip was made. An unknown name, or an exception while reading or
            // rendering, leaves the cache as it was, so the next request for that name tries again
            // from the start.
            Made[name] = clip;
            return clip;
        }
    }

    /// <summary>
    /// Mixes the recipe's voices into one float buffer and converts that to PCM for the clip. It
    /// touches no shared state; storing the result is left to Get. Sizing the buffer, placing the
    /// voices and labelling the clip all use Synth.SampleRate, and they must keep agreeing, or the
    /// sound would play at the wrong speed and pitch.
    /// </summary>
    private static AudioClip Render(string name, (float At, SynthVoice Voice)[] recipe)
    {
        // The sound lasts until its latest voice ends, so each voice's start is added to its own
        // length before the largest is taken. The last voice listed need not be the one that ends
        // last, since a long early voice can outlast a short late one. A recipe needs at least one
        // voice, because Max throws on an empty array.
        var length = recipe.Max(r => r.At + r.Voice.Length);
        // Rounding up keeps the final part-sample: a length that works out at 1000.2 samples gets
        // 1001 places, where a plain cast would give 1000 and cut the tail.
        var buffer = new float[(int)Math.Ceiling(length * Synth.SampleRate)];
        // A start time becomes a sample index by dropping the fraction, so a voice begins at most
        // one sample early. At a rate of 44100, for instance, the second voice of "coin" at 0.07
        // seconds would start at index 3087. The voices share the buffer, which is how overlapping
        // ones are heard together.
        foreach (var (at, voice) in recipe) Synth.Mix(voice, buffer, (int)(at * Synth.SampleRate));
        // Conversion to PCM waits until all voices are in, so it works on their combined level and
        // not on each voice separately.
        return new AudioClip(name, Synth.ToPcm(buffer), Synth.SampleRate);
    }
}
