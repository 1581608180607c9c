using Zarn.Platform.Audio;

namespace Zarn.Content.Tests;

/// <summary>Level 2 has its music from the first frame to the gate, with no silent stretch.</summary>
public sealed class Level2MusicTests
{
    [Fact]
    public void The_music_loops_from_the_start_to_the_gate()
    {
        var run = Level2Run.Start();
        run.Host.Schedule(Level2Run.Playthrough());
        var music = run.Host.Scene.Tracked<AudioSource>().Single(a => a.GameObject.Name == "Music");
        Assert.True(music.Loop);
        // Up to the gate, which leaves the level.
        for (var second = 0; second < 15; second++)
        {
            run.Host.RunSeconds(1);
            Assert.True(music.IsPlaying, $"the music stopped at {second + 1} s");
        }
        // One start: a loop that is never restarted never leaves a gap.
        var starts = run.Host.Plays.Where(p => p.Source == music).ToList();
        Assert.True(starts.Count == 1, $"the music was started {starts.Count} times: {string.Join(", ", starts.Select(p => p.Kind))}");
    }
}
