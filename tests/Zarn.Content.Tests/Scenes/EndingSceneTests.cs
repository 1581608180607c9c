/*
 * Checks the ending scenes: their titles and music, labels that hold still until the late move,
 * and sprites that stay below the text until then. Both theories find the scene's single
 * FinallyScript and reach the two labels through it. They list the scenes by hand; the last test
 * compares the same four, in order, with Endings.All, so an ending added there fails here until
 * the lists are extended.
 */
using Zarn.Content.Scenes;
using Zarn.Content.Scenes.Endings;
using Zarn.Game.level;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Graphics;
using Zarn.Platform.Hosting;
using Zarn.Platform.UI;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Scenes;

public class EndingSceneTests
{
    [Theory]
    [InlineData(SceneNames.FinallyScene, "LEVEL 1 COMPLETE!")]
    [InlineData(SceneNames.FainallyLevel2Scene, "LEVEL 2 COMPLETE!")]
    [InlineData(SceneNames.FainallyLevel3Scene, "LEVEL 3 COMPLETE!")]
    [InlineData(SceneNames.FainallyLevel4, "ZARN WINS!")]
    public void Each_ending_is_wired_plays_its_music_and_moves_its_texts_only_at_the_end(string scene, string title)
    {
        var host = new HeadlessHost(SceneCatalog.RegisterAll, fps: 50);
        // Time is stopped before the load, so the movement and Animator checks below hold only if
        // the ending runs despite a time scale of zero left behind by an earlier scene.
        host.Engine.Time.TimeScale = 0f;
        host.Load(scene);
        var f = host.Scene.Behaviours.OfType<FinallyScript>().Single();
        var text1 = f.Text1Anim.RequireComponent<Label>();
        var anchor = text1.Center;

        Assert.Equal(title, text1.Text);
        Assert.False(string.IsNullOrEmpty(f.Text2Anim.RequireComponent<Label>().Text));
        Assert.All(host.Scene.Objects, o => Assert.Contains(o.Tag, Tags.All));
        host.RunSeconds(13.9);
        Assert.Equal(anchor, text1.Center);
        Assert.Contains(host.Plays, p => p.Source.GameObject.Name == "Music" && p.Loop);
        // The total is now 13.9 + 0.8 = 14.7 s; the label was still at its anchor at 13.9 s, so
        // the move has to begin between the two.
        host.RunSeconds(0.8);
        Assert.True(f.Text1Anim.RequireComponent<Animator>().Enabled);
        Assert.NotEqual(anchor, text1.Center);
        // Kept after the motion checks because EmptyReferences activates the waiting objects and
        // so changes the scene. The error check that follows also covers what their activation
        // logs.
        Assert.Empty(SceneChecks.EmptyReferences(host.Scene));
        Assert.Empty(host.Log.Errors);
    }

    [Theory]
    [InlineData(SceneNames.FinallyScene)]
    [InlineData(SceneNames.FainallyLevel2Scene)]
    [InlineData(SceneNames.FainallyLevel3Scene)]
    [InlineData(SceneNames.FainallyLevel4)]
    public void The_two_lines_stand_in_clear_sky_above_the_coins_clouds_and_everything_else(string scene)
    {
        var host = new HeadlessHost(SceneCatalog.RegisterAll, fps: 30);
        host.Load(scene);
        var f = host.Scene.Behaviours.OfType<FinallyScript>().Single();
        var camera = host.Scene.Objects.Select(o => o.GetComponent<Camera>()).Single(c => c is not null)!;
        // ViewHeight is the full height, so half of it lies above the camera's centre. The value
        // is taken once and serves every frame below, which relies on the camera standing still.
        var viewTop = camera.Transform.Position.Y + camera.ViewHeight / 2f;
        // The lower edge of the lower line's box, in world height.
        var lines = new[] { f.Text1Anim, f.Text2Anim }.Select(o => o.RequireComponent<Label>()).ToArray();
        // Canvas Y grows downward from the top, so the largest Center.Y plus half height is the
        // lowest edge. Dividing by CanvasHeight turns it into a share of the view: an edge a
        // quarter of the way down, in a view 10 units high, lies 2.5 units below viewTop.
        var textBottom = viewTop - lines.Max(l => l.Center.Y + l.Size.Y / 2f) / UiElement.CanvasHeight * camera.ViewHeight;
        Assert.All(lines, l => Assert.Equal(l.Text.ToUpperInvariant(), l.Text));

        // Until the lines move away.
        for (var frame = 0; frame < 13 * 30; frame++)
        {
            host.RunFrames(1);
            // Queried again each frame, so sprites that appear or are switched on later are
            // checked too; renderers that are inactive or have no sprite are passed over.
            foreach (var r in host.Scene.Objects.Select(o => o.GetComponent<SpriteRenderer>()).Where(r => r is { Sprite: not null, IsActiveAndEnabled: true }))
            {
                // A tiled height above zero is used as it is; otherwise the sprite's own height is
                // multiplied by the object's scale.
                var height = r!.TiledSize.Y > 0f ? r.TiledSize.Y : r.Sprite!.WorldSize.Y * r.Transform.LossyScale.Y;
                // Pivot.Y is the share of the height below the position. With a height of 2, a
                // pivot of 0.5 puts the top 1 above the position and a pivot of 0 puts it 2 above.
                var top = r.Transform.Position.Y + (1f - r.Sprite!.Pivot.Y) * height;
                Assert.True(top < textBottom, $"{r.GameObject.Name} reaches {top:0.00} at frame {frame}, into the text above {textBottom:0.00}");
            }
        }
    }

    [Fact]
    public void The_endings_are_the_four_of_the_scene_list()
        => Assert.Equal([SceneNames.FinallyScene, SceneNames.FainallyLevel2Scene, SceneNames.FainallyLevel3Scene, SceneNames.FainallyLevel4],
            Endings.All.Select(e => e.Scene));
}
