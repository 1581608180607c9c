/*
 * Checks the two loading screens, which bring up five slides one after another and then load a
 * level. Loading builds a headless host at 50 frames a second, with the slides switched off and
 * one of the two screen behaviours wired to them. The tests then run the clock for measured spans
 * and compare how many slides are active and which scene is current.
 */
using Zarn.Game.menus;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;

namespace Zarn.Game.Tests.Menus;

public class LoadingScreensTests
{
    private static readonly string[] Slides = ["ObjectSlide1", "ObjectSlide2", "ObjectSlide3", "ObjectSlide4", "ObjectSlide5"];

    // The level-1 screen loads level 1; the others load the scene they name.
    private static HeadlessHost Loading(bool level1, string sceneName = Scenes.Level2)
    {
        var host = new HeadlessHost(scenes =>
        {
            scenes.Register("Loading", s =>
            {
                var o = s.Create("Loading");
                var slides = Slides.Select(n =>
                {
                    var slide = s.Create(n);
                    // Slides start inactive, so one found active later must have been brought up
                    // by the screen.
                    slide.SetActive(false);
                    return slide;
                }).ToArray();
                if (level1)
                {
                    var l = o.AddComponent<LoadingLevel1>();
                    (l.ObjectSlide1, l.ObjectSlide2, l.ObjectSlide3, l.ObjectSlide4, l.ObjectSlide5) = (slides[0], slides[1], slides[2], slides[3], slides[4]);
                }
                else
                {
                    var l = o.AddComponent<LoadingLevel2SCR>();
                    (l.ObjectSlide1, l.ObjectSlide2, l.ObjectSlide3, l.ObjectSlide4, l.ObjectSlide5) = (slides[0], slides[1], slides[2], slides[3], slides[4]);
                    l.SceneName = sceneName;
                }
            });
            scenes.Register(Scenes.SampleScene, _ => { });
            // Level3 stays unregistered here because the test of a level not built yet needs its
            // load to fail.
            scenes.Register(Scenes.Level2, _ => { });
        }, fps: 50);
        host.Load("Loading");
        return host;
    }

    private static int SlidesShown(HeadlessHost host) => Slides.Count(n => host.Find(n).ActiveSelf);

    [Theory]
    [InlineData(true, Scenes.SampleScene)]
    [InlineData(false, Scenes.Level2)]
    public void Five_slides_come_up_on_schedule_then_the_level_loads(bool level1, string level)
    {
        var host = Loading(level1);

        host.RunSeconds(0.6);
        Assert.Equal(0, SlidesShown(host));
        // Slides at 0.25, 0.75, 1.5, 2.25 and 3 s into the show, which starts at 0.6 s.
        host.RunSeconds(0.3);
        // 0.9 s have run: slide 1 was due at 0.6 + 0.25 = 0.85 s, slide 2 is not due before 1.35
        // s.
        Assert.Equal(1, SlidesShown(host));
        host.RunSeconds(0.6);
        Assert.Equal(2, SlidesShown(host));
        host.RunSeconds(1.5);
        // At 3.0 s slides 3 (2.1 s) and 4 (2.85 s) are both up, while slide 5 waits until 3.6 s.
        Assert.Equal(4, SlidesShown(host));
        host.RunSeconds(0.7);
        Assert.Equal(5, SlidesShown(host));
        Assert.Equal("Loading", host.Scene.Name);

        host.RunSeconds(0.3);
        Assert.Equal(level, host.Scene.Name);
    }

    [Fact]
    public void At_time_scale_0_the_show_holds_still()
    {
        var host = Loading(level1: false);
        host.Engine.Time.TimeScale = 0f;

        // At normal scale the level has loaded by 4 s, so 5 s is long enough to show the hold.
        host.RunSeconds(5);

        Assert.Equal(0, SlidesShown(host));
        Assert.Equal("Loading", host.Scene.Name);
    }

    [Fact]
    public void A_level_not_built_yet_is_reported_once_and_the_last_slide_stays()
    {
        var host = Loading(level1: false, sceneName: Scenes.Level3);

        host.RunSeconds(6);

        Assert.Equal("Loading", host.Scene.Name);
        Assert.Equal(5, SlidesShown(host));
        // The run goes on about 2 s after the load is tried, so an attempt repeated in that time
        // would log a second error and fail this.
        Assert.Single(host.Log.Errors, e => e.Contains("\"Level3\""));
    }
}
