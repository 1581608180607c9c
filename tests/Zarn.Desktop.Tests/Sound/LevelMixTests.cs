/*
 * Plays level 2 from an input script on a headless host and mixes its sound in step with the game.
 * Each game frame raises play requests, which the Played handler collects in a list; the bus takes
 * them and renders the same 20 ms of stereo samples. The loudest sample and the difference between
 * the channels are then checked.
 */
using Zarn.Content;
using Zarn.Content.Scenes;
using Zarn.Desktop.Sound;
using Zarn.Desktop.Tests.Running;
using Zarn.Platform.Audio;
using Zarn.Platform.Graphics;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;
using Zarn.Platform.UI;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Desktop.Tests.Sound;

/// <summary>What a level sounds like: its mix rendered as the window's mixer would, frame by frame, without a sound device.</summary>
public sealed class LevelMixTests
{
    private const int Fps = 50;

    [Fact]
    public void Thirty_seconds_of_level_2_played_through_never_reach_full_scale_and_are_in_stereo()
    {
        var settings = GameSettings.Load(new MemoryLog(), GameProcess.Script("nofill.json"));
        var host = new HeadlessHost(SceneCatalog.RegisterAll, settings: settings, fps: Fps);
        // The headless host keeps the requests as its record; the bus hears each as it is made.
        var requests = new List<AudioPlay>();
        // Subscribed before Load, so that sounds the level starts while loading are heard too.
        host.Engine.Audio.Played += requests.Add;
        host.Load(SceneNames.Level2);
        host.Schedule(InputScript.Parse(File.ReadAllText(GameProcess.Script("level2-playthrough.txt"))));
        var camera = host.Scene.Objects.Single(o => o.Name == "TheCam");
        // Half the view's width in world units: a ViewHeight of 10 on a 16:9 canvas gives about
        // 8.89. It is worked out once, while PanOf reads the camera's position at each call.
        var halfWidth = camera.RequireComponent<Camera>().ViewHeight / 2f * UiElement.CanvasWidth / UiElement.CanvasHeight;
        var bus = new MixBus { PanOf = s => Mixer.Pan(s, camera.Transform.Position.X, halfWidth) };
        // One game frame of sound, left and right samples in turn.
        var frame = new short[MixBus.Rate / Fps * 2];
        int peak = 0, wide = 0;

        for (var f = 0; f < 30 * Fps; f++)
        {
            host.RunFrames(1);
            bus.Master = host.Engine.Audio.MasterVolume;
            bus.Take(requests);
            // Without this, earlier requests would be handed to the bus again on the next frame.
            requests.Clear();
            bus.Render(frame);
            for (var i = 0; i < frame.Length; i += 2)
            {
                // Widened to int first, because Math.Abs throws on a short of -32768; as 32768 it
                // fails the full-scale check instead.
                peak = Math.Max(peak, Math.Max(Math.Abs((int)frame[i]), Math.Abs((int)frame[i + 1])));
                if (Math.Abs(frame[i] - frame[i + 1]) > 1000) wide++;
            }
        }

        Assert.True(peak < short.MaxValue, $"the mix reached full scale ({peak})");
        Assert.True(peak > short.MaxValue / 4, $"the level is nearly silent ({peak})");
        // Rate pairs make one second, so over a second in all of the thirty must differ clearly.
        Assert.True(wide > MixBus.Rate, $"only {wide} frames differ between the ears");
    }
}
