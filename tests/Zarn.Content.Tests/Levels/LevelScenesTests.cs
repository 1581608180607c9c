/*
 * Runs levels 2 to 4 headless through Level2Run and checks what they share in sound, scenery and
 * restart. The first two tests walk the player right for a while and compare positions before and
 * after, so each start value has to be taken before the button is pressed. The third starts no
 * level: it compares the LevelLook records with one another and asks the art library for their
 * sprites.
 */
using System.Numerics;
using Zarn.Content.Levels;
using Zarn.Content.Scenes;
using Zarn.Platform.Audio;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Levels;

/// <summary>What every level built like level 2 has: its own theme, a background in depth, and a return button to itself.</summary>
public class LevelScenesTests
{
    public static TheoryData<string, string> Levels => new()
    {
        { SceneNames.Level2, "music-level2" },
        { SceneNames.Level3, "music-level3" },
        { SceneNames.Level4, "music-level4" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_plays_its_own_music_and_its_far_layers_move_less_than_its_near_ones(string scene, string music)
    {
        var run = Level2Run.Start(scene: scene);
        run.Host.RunFrame();
        Assert.Equal(music, run.Host.Get<AudioSource>("BackGroundSound").Clip!.Name);
        Assert.True(run.Host.Get<AudioSource>("BackGroundSound").IsPlaying);

        var layers = new[] { "SkyLayer", "FarLayer", "NearLayer" }.Select(run.Host.Find).ToArray();
        // ToArray takes the numbers down now; left as a lazy query, the positions would be read
        // only after the walk, and every shift would come out as zero.
        var before = layers.Select(l => l.Position.X).ToArray();
        var cam = run.Zarn.TheCam.Transform.Position.X;
        run.Host.Press("RightButton");
        run.Host.RunSeconds(1.5);
        var moved = run.Zarn.TheCam.Transform.Position.X - cam;
        // These are shifts in the world, not on the screen, where a layer slides by the camera's
        // way less its own shift. If the camera goes 10 and the layers 9, 6 and 3, they slide by
        // 1, 4 and 7, so the largest shift belongs to the farthest layer.
        var shifts = layers.Select((l, i) => l.Position.X - before[i]).ToArray();

        // A player who is stopped early would leave shifts too small to tell the layers apart, so
        // the camera must have gone a fair way first.
        Assert.True(moved > 5f);
        // Relative to the camera the sky moves least, then the far layer, then the near one.
        Assert.True(shifts[0] > shifts[1] && shifts[1] > shifts[2] && shifts[2] > 0f && shifts[0] < moved);
        Assert.Empty(run.Host.Log.Errors);
    }

    [Theory]
    [InlineData(SceneNames.Level3)]
    [InlineData(SceneNames.Level4)]
    public void The_return_button_loads_the_level_it_was_pressed_in_from_its_start(string scene)
    {
        var run = Level2Run.Start(scene: scene);
        var start = run.Player.Position;
        run.Host.Press("RightButton");
        run.Host.RunSeconds(1);
        Assert.NotEqual(start, run.Player.Position);

        run.Zarn.ReturnButt();
        run.Host.RunFrame();

        // The name would be the same without any reload. What shows the restart is the position
        // below, exactly the start again, together with the check above that the player had left
        // it.
        Assert.Equal(scene, run.Host.Scene.Name);
        Assert.Equal(start, run.Player.Position);
    }

    [Fact]
    public void Each_level_has_its_own_tile_set_background_and_sky()
    {
        LevelLook[] looks = [LevelLook.Level2, LevelLook.Level3, LevelLook.Level4];
        Assert.Equal(looks.Length, looks.Select(l => l.Ground.GroundTop).Distinct().Count());
        Assert.Equal(looks.Length, looks.Select(l => l.Far).Distinct().Count());
        Assert.Equal(looks.Length, looks.Select(l => l.Background).Distinct().Count());
        Assert.Equal(looks.Length, looks.Select(l => l.Music).Distinct().Count());
        // Names that differ may still lead to no picture, so the sprites are also looked up, with
        // numbers 0 and 1 for the ground's top and fill and 0 to 2 for the crumbling tile.
        foreach (var look in looks)
            foreach (var sprite in new[] { look.Ground.GroundTop + 0, look.Ground.GroundTop + 1, look.Ground.GroundFill + 0, look.Ground.GroundFill + 1, look.Ground.Ledge, look.Ground.LedgeUnder(true), look.Far, look.Near, look.Sky, look.Crumble + 0, look.Crumble + 1, look.Crumble + 2 })
                Assert.NotNull(Zarn.Content.Art.ArtLibrary.Default.Get(sprite));
    }
}
