/*
 * Feeds mutated copies of a valid file to the real readers and sorts the results into figures. Run
 * looks up the file's valid text and its check, writes one mutated copy per case into a folder of
 * its own, and runs the check under a time limit. A check loads the damaged file, saves a change,
 * loads again, and returns false if the outcome is not what was written. Faults are counted as
 * crash, hang or wrong; the other cases are sorted by what was logged.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Zarn.Platform.Sdk;
using Zarn.Platform.Services;

namespace Zarn.Platform.Tests.Services.Fuzzing;

/// <summary>What a fuzz run of one file found.</summary>
public sealed record FuzzFigures(string File, int Cases, int Crashes, int Hangs, int Wrong, int Clean, int PartlyRead, int Damaged, double Seconds, string? FirstFault)
{
    public override string ToString()
        => FormattableString.Invariant($"{File}: {Cases} cases, {Crashes} crashes, {Hangs} hangs, {Wrong} wrong, read clean {Clean}, partly {PartlyRead}, damaged {Damaged}, {Seconds:0.0} s{(FirstFault is null ? "" : $"; first fault: {FirstFault}")}");
}

/// <summary>
/// Reads damaged copies of a valid file the way the game does, then writes and reads it again:
/// nothing may throw, hang, or read back other than written.
/// </summary>
public static class FileFuzz
{
    /// <summary>
    /// Applies to one case, not to the whole run.
    /// </summary>
    private static readonly TimeSpan HangAfter = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Maps each name to a valid text and the check that reads it. The names also drive the theory
    /// in the tests, so an entry added here is tested without further work.
    /// </summary>
    private static readonly Dictionary<string, (string Valid, Func<string, MemoryLog, bool> Run)> Files = new()
    {
        ["preferences"] = ("{\n  \"NLevels\": 3,\n  \"Other\": 7\n}", Preferences),
        ["settings"] = ("""
            {
              "Window": { "Width": 1600, "Height": 900, "Fullscreen": false, "VSync": true },
              "Keys": { "Keyboard": { "JumpButton": ["Up", "Space"] }, "Gamepad": { "SwordButton": ["B"] } },
              "Links": { "Home": "https://example.org/zarn" },
              "Audio": { "MasterVolume": 0.8 },
              "Ads": { "FillRate": 0.5, "NetworkBannerPosition": "BottomCenter", "ConsentInEea": true }
            }
            """, Settings),
        ["consent"] = ("{\"choice\":\"DoNotConsent\"}", Consent),
    };

    public static IEnumerable<string> Names => Files.Keys;

    public static FuzzFigures Run(string file, int cases, int seed)
    {
        var (valid, run) = Files[file];
        // One mutator serves all cases, so a case depends on the seed and on the cases before it;
        // the same seed and count give the same run.
        var mutator = new Mutator(seed);
        var validBytes = Encoding.UTF8.GetBytes(valid);
        int crashes = 0, hangs = 0, wrong = 0, clean = 0, partly = 0, damaged = 0;
        string? first = null;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < cases; i++)
        {
            var bytes = mutator.Mutate(validBytes);
            // A new folder for each case, so that locks and damaged copies left by one cannot
            // affect the next.
            using var dir = new TempFolder();
            var path = dir.File(file + ".json");
            System.IO.File.WriteAllBytes(path, bytes);
            var log = new MemoryLog();
            // Run as a task so that the wait can give up on a check that never returns.
            var task = Task.Run(() => run(path, log));
            string? fault = null;
            try
            {
                if (!task.Wait(HangAfter))
                {
                    hangs++;
                    fault = "hang";
                }
                else if (!task.Result)
                {
                    wrong++;
                    fault = "read back other than written";
                }
            }
            catch (AggregateException e)
            {
                // Wait wraps whatever the check threw in an AggregateException; the inner one is
                // the real cause.
                crashes++;
                fault = e.InnerException!.GetType().Name + ": " + e.InnerException.Message;
            }
            if (fault is not null)
            {
                // Only the first fault is kept, with its bytes in hex, so the case can be rebuilt
                // without running the ones before it.
                first ??= $"case {i} ({Convert.ToHexString(bytes)}): {fault}";
                continue;
            }
            // Cases with a fault never get here, so clean, partly and damaged add up to the cases
            // without one: 300 cases with 2 faults leave 298. The first logged line decides, and
            // its wording " is damaged" is what the sorting depends on.
            if (log.All.Count == 0) clean++;
            else if (log.All[0].Text.Contains(" is damaged", StringComparison.Ordinal)) damaged++;
            else partly++;
        }
        return new FuzzFigures(file, cases, crashes, hangs, wrong, clean, partly, damaged, clock.Elapsed.TotalSeconds, first);
    }

    private static bool Preferences(string path, MemoryLog log)
    {
        var prefs = new JsonFilePreferences(log, path);
        // Counted before the write, so that the limit of one line applies to reading alone. The
        // second load has a log of its own, which must stay empty.
        var lines = log.All.Count;
        prefs.SetInt("NLevels", 2);
        var after = new MemoryLog();
        var again = new JsonFilePreferences(after, path);
        return lines <= 1 && again.GetInt("NLevels") == 2 && after.All.Count == 0;
    }

    private static bool Settings(string path, MemoryLog log)
    {
        var settings = SettingsStore.Load(log, path, [LinkSettings.Section]);
        // Whatever number the damaged file holds, loading must bring it into range: a width from
        // 320 to 16384 and a volume from 0 to 1, ends included.
        if (settings.Window.Width is < 320 or > 16384 || settings.Audio.MasterVolume is < 0 or > 1) return false;
        // The options write a change: every other setting the file gave must read back the same,
        // and nothing new is wrong with the file.
        var complaints = log.Errors.ToHashSet();
        // A result of null means the write succeeded.
        if (new SettingsWriter(path, log).Write([("Audio", "MusicVolume", 0.25f)]) is not null) return false;
        // Makes the same change in memory, so that the settings read back can be compared as a
        // whole.
        settings.Audio.MusicVolume = 0.25f;
        var after = new MemoryLog();
        var again = SettingsStore.Load(after, path, [LinkSettings.Section]);
        // Errors seen at the first load may come again, since the write changes one value and
        // leaves the rest of the file, but no new one may appear.
        return after.Errors.All(complaints.Contains) && Text(again) == Text(settings);
    }

    /// <summary>
    /// The link section is fetched through Section, so it is serialised separately to make its
    /// values part of the comparison.
    /// </summary>
    private static string Text(Settings settings) => JsonSerializer.Serialize(settings) + JsonSerializer.Serialize(settings.Section<LinkSettings>());

    private static bool Consent(string path, MemoryLog log)
    {
        new ConsentStore(path, log).Load();
        var lines = log.All.Count;
        // The valid text holds the opposite choice, so reading Consent back shows that the save
        // took effect.
        new ConsentStore(path, log).Save(ConsentChoice.Consent);
        var after = new MemoryLog();
        return lines <= 1 && new ConsentStore(path, after).Load() == ConsentChoice.Consent && after.All.Count == 0;
    }
}
