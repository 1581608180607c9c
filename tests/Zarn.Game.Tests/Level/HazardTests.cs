/*
 * Checks how level hazards and triggers answer a player: water, spikes, spring pads, voice zones,
 * zones with a picture and an ambient sound loop. Helpers such as Water, Pad and PictureZone build
 * a small scene inside the callback of a Load method and hand back the objects that a test then
 * moves. A test sets positions or velocities, runs frames or simulated seconds on a headless host,
 * and reads the scripts' public state or the audio plays the host recorded. The scripts meet a
 * move in the next frame that runs, so the order of moving, running and asserting matters.
 */
using System.Numerics;
using Zarn.Game.level;
using Zarn.Game.Tests.Fixtures;
using Zarn.Game.Tests.Player;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Level;

public class HazardTests
{
    /// <summary>
    /// A parking place 50 units left of the origin, clear of the zones built here. Starting a
    /// trigger there and moving it in later makes the overlap begin in a frame the test chooses.
    /// </summary>
    private static readonly Vector3 Away = new(-50f, 0f, 0f);

    // ---- water -----------------------------------------------------------------------------

    private static (PlayerRig Rig, WaterScript Water, GameObject Surface) Water()
    {
        // These locals are filled by the callback, which has to run inside Load: the tuple
        // returned below reads them straight afterwards.
        WaterScript w = null!;
        GameObject surface = null!;
        var rig = PlayerRig.Load(extra: s =>
        {
            var player = s.Find("Zarn")!;
            w = player.AddComponent<WaterScript>();
            w.Player = player;
            w.WaterObject = s.CreateTemplate("WaterSplash");
            // A tilt that a fresh object would not have by chance, so finding 15 on the splash
            // shows that the template's rotation was carried over to the copy.
            w.WaterObject.Transform.RotationZ = 15f;
            surface = LevelPieces.Solid(s, "Water", Away, new Vector2(3f, 1f), "WaterColl");
            // Solid makes a blocking box. As a trigger it can overlap the player without pushing
            // it, which the exact position checks depend on.
            surface.RequireComponent<BoxCollider>().IsTrigger = true;
        });
        return (rig, w, surface);
    }

    [Fact]
    public void A_fall_into_water_leaves_a_splash_where_the_player_was_and_kills_it()
    {
        var (rig, water, surface) = Water();
        // Read before the frame runs, because the splash is expected exactly where the player was
        // at the moment of contact.
        var at = rig.Player.Position;

        // The water's centre goes half a unit under the player's position. The box is 1 high, so
        // its top is level with that position and the two overlap, with the water counted as
        // below.
        surface.Position = at - new Vector3(0f, 0.5f, 0f);
        rig.Host.RunFrame();

        Assert.True(water.DropInWater);
        Assert.Equal(at, water.PosWaterObj);
        var splash = Assert.Single(rig.CopiesOf("WaterSplash"));
        Assert.Equal(at, splash.Position);
        Assert.Equal(15f, splash.Transform.RotationZ);
        Assert.Equal(0f, rig.Zarn.HealthPlayer);
        // Health is already zero in the contact frame, but the death flag is checked only after
        // one more frame.
        rig.Host.RunFrame();
        Assert.True(rig.Zarn.IsDie);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Entering_water_from_below_or_level_with_its_centre_is_no_fall(float above)
    {
        // The fall depends on the sign of the height difference: 0.5 puts the water's centre above
        // the player, and 0 pins the boundary, where equal heights do not count as a fall.
        var (rig, water, surface) = Water();

        surface.Position = rig.Player.Position + new Vector3(0f, above, 0f);
        rig.Host.RunFrame();

        Assert.False(water.DropInWater);
        Assert.Equal(0, rig.Copies("WaterSplash"));
        Assert.Equal(100f, rig.Zarn.HealthPlayer);
    }

    [Fact]
    public void Leaving_the_water_puts_the_player_behind_the_scenery_and_a_second_fall_splashes_again()
    {
        var (rig, water, surface) = Water();
        var sprite = rig.Player.RequireComponent<SpriteRenderer>();
        surface.Position = rig.Player.Position - new Vector3(0f, 0.5f, 0f);
        rig.Host.RunFrame();

        // The death switches the body collider off: that leaves the water.
        rig.Host.RunFrame();
        Assert.False(water.DropInWater);
        Assert.Equal(0, sprite.SortingOrder);

        // The order of 7 checked next differs from the 0 seen during death, so it also proves that
        // this wait really spanned a respawn.
        Assert.True(rig.Host.RunUntil(() => !rig.Zarn.Respawn, 5));
        Assert.Equal(7, sprite.SortingOrder);
        // The water is placed again from the player's current position, since a respawn can put
        // the player somewhere else. The count of 2 below includes the splash of the first fall.
        surface.Position = rig.Player.Position - new Vector3(0f, 0.5f, 0f);
        rig.Host.RunFrame();
        Assert.Equal(2, rig.Copies("WaterSplash"));
        Assert.Equal(0f, rig.Zarn.HealthPlayer);
    }

    // ---- spikes ----------------------------------------------------------------------------

    [Theory]
    [InlineData(12f, 0f, false)]
    [InlineData(-12f, 0f, false)]
    [InlineData(11.99f, 0f, true)]
    [InlineData(-11.99f, 40f, true)]
    [InlineData(0f, -30f, true)]
    [InlineData(30f, 0f, false)]
    public void Spikes_are_drawn_and_animated_only_within_12_units_side_to_side(float dx, float dy, bool shown)
    {
        ShookUpScript spikes = null!;
        GameObject player = null!;
        var host = FixtureScene.Load(s =>
        {
            player = s.Create("Player");
            var o = s.Create("Shook");
            // Standing at x = 100 makes the test measure a distance and not a bare coordinate:
            // with dx = 11.99 the player is at 111.99 and the spikes show, while dx = 12 is
            // already out. The rows with dy of 40 and -30 show that height plays no part.
            o.Position = new Vector3(100f, 0f, 0f);
            o.AddComponent<SpriteRenderer>();
            o.WithAnimator();
            spikes = o.AddComponent<ShookUpScript>();
            spikes.ThePlayer = player;
        });
        player.Position = new Vector3(100f + dx, dy, 0f);
        host.RunFrame();

        Assert.Equal(shown, spikes.The_Sprite.Enabled);
        Assert.Equal(shown, spikes.anim.Enabled);
    }

    // ---- spring pads -----------------------------------------------------------------------

    private static HeadlessHost Pad(Vector3 bodyAt, out Edelloo pad, out GameObject body)
    {
        // A lambda cannot capture out parameters, so the callback fills these locals and they are
        // copied to the out parameters after Load.
        Edelloo p = null!;
        GameObject b = null!;
        var host = FixtureScene.Load(s =>
        {
            var o = LevelPieces.Solid(s, "Pad", new Vector3(4f, 0f, 0f), new Vector2(1f, 0.5f)).WithAnimator().WithSound();
            p = o.AddComponent<Edelloo>();
            // The pad is 0.5 high, so its top is at y = 0.25 and this marker lies inside it at
            // 0.1. A body standing on the pad has its feet above the marker, and one coming from
            // underneath has them below.
            p.TRansFormEdello = LevelPieces.Marker(s, "PadTop", new Vector3(4f, 0.1f, 0f));
            b = LevelPieces.Body(s, bodyAt, out var feet);
            p.CheckGroundPlayer = feet;
        });
        (pad, body) = (p, b);
        return host;
    }

    /// <summary>
    /// Counts plays started with Play on this pad's own source; a one-shot or a sound from
    /// elsewhere would not be counted.
    /// </summary>
    private static int Answers(HeadlessHost host, Edelloo pad)
        => host.Plays.Count(p => p.Source == pad.TheAudioEdeelo && p.Kind == AudioPlayKind.Play);

    [Fact]
    public void A_spring_pad_answers_a_landing_0_35_s_later_and_again_for_the_next_landing()
    {
        // The feet are 0.5 under the body's position, so from 0.8 they start at 0.3, just 0.05
        // above the pad's top, and the landing comes almost at once.
        var host = Pad(new Vector3(4f, 0.8f, 0f), out var pad, out var body);
        Assert.True(host.RunUntil(() => pad.PlayeTimer, 0.5));

        // The two runs bracket the delay: 0.34 s after the landing is still too early, and 0.38 s
        // is past 0.35.
        host.RunSeconds(0.34);
        Assert.Equal(0, Answers(host, pad));
        host.RunSeconds(0.04);
        Assert.Equal(1, Answers(host, pad));
        Assert.True(pad.anim.IsTriggerSet("Up"));
        Assert.False(pad.PlayeTimer);
        Assert.Equal(0f, pad.TimerBeforeForce);

        // Lifting the body breaks the contact, so its fall back onto the pad is a new landing. It
        // works only because the flag and timer checked above were reset by the first answer.
        body.Position = new Vector3(4f, 1.2f, 0f);
        Assert.True(host.RunUntil(() => Answers(host, pad) == 2, 1));
    }

    [Fact]
    public void Landing_twice_within_the_delay_gives_one_answer_on_the_first_clock()
    {
        var host = Pad(new Vector3(4f, 0.8f, 0f), out var pad, out var body);
        Assert.True(host.RunUntil(() => pad.PlayeTimer, 0.5));
        var landed = host.Elapsed;
        host.RunSeconds(0.1);
        // A little hop: it leaves the pad and lands on it again well within the delay.
        body.Position = new Vector3(4f, 0.8f, 0f);
        // Starting the hop from rest makes the next two checks readable: a negative speed after
        // one frame means the body is in the air, and a speed of zero after that means it has
        // landed again.
        body.RequireComponent<Rigidbody>().Velocity = Vector2.Zero;
        host.RunFrame();
        Assert.True(body.RequireComponent<Rigidbody>().Velocity.Y < 0f);
        Assert.True(host.RunUntil(() => body.RequireComponent<Rigidbody>().Velocity.Y == 0f, 0.2));
        // Guards the test's own premise: the second landing has to fall inside the 0.35 s delay,
        // or there would be nothing to tell apart.
        Assert.True(host.Elapsed < landed + 0.3);

        Assert.True(host.RunUntil(() => Answers(host, pad) == 1, 0.5));
        // The delay of 0.35 s ends on the 18th tick of 0.02 s, hence 0.36 after the first landing.
        // Had the second landing restarted the clock, the answer would come no sooner than 0.46,
        // as the hop began 0.1 s later.
        Assert.Equal(landed + 0.36, host.Elapsed, 2);
        // Longer than the delay, so a second answer still pending from the second landing would be
        // heard here.
        host.RunSeconds(0.5);
        Assert.Equal(1, Answers(host, pad));
    }

    [Fact]
    public void A_spring_pad_touched_from_below_does_not_answer()
    {
        // The body's top starts at y = -1, under the pad's lower side at -0.25, and the upward
        // speed sends it at that side.
        var host = Pad(new Vector3(4f, -1.5f, 0f), out var pad, out var body);
        body.RequireComponent<Rigidbody>().Velocity = new Vector2(0f, 8f);
        host.RunSeconds(1);

        Assert.False(pad.PlayeTimer);
        Assert.Equal(0, Answers(host, pad));
    }

    // ---- voice zones -----------------------------------------------------------------------

    [Theory]
    [InlineData("ThisPath")]
    [InlineData("ThatWasClose")]
    [InlineData("ThisTuff")]
    [InlineData("ThisLookChallange")]
    public void A_voice_zone_speaks_its_own_line_once_and_is_gone(string tag)
    {
        SoundTriggerScript voice = null!;
        GameObject speaker = null!, zone = null!;
        var host = FixtureScene.Load(s =>
        {
            speaker = FixtureScene.TaggedTrigger(s, "Speaker", "Player", Away, new Vector2(0.5f, 1.8f));
            voice = speaker.AddComponent<SoundTriggerScript>();
            voice.TheSuorce = speaker.WithSound().RequireComponent<AudioSource>();
            // Each clip bears the name of the zone tag that should choose it, so the test can
            // compare the name of the clip played with the tag directly.
            voice.ThisPath = LevelPieces.Clip("ThisPath");
            voice.ThatWasClose = LevelPieces.Clip("ThatWasClose");
            voice.ThisTuff = LevelPieces.Clip("ThisTuff");
            voice.ThisLookChallange = LevelPieces.Clip("ThisLookChallange");
            zone = LevelPieces.Solid(s, "Zone", new Vector3(5f, 0f, 0f), new Vector2(1f, 4f), tag);
            zone.RequireComponent<BoxCollider>().IsTrigger = true;
        });

        speaker.Position = new Vector3(5f, 0f, 0f);
        host.RunFrame();
        // Leaving and coming back would be a fresh entry if the zone still existed, so the single
        // play found below also covers the second visit.
        speaker.Position = Away;
        host.RunFrame();
        speaker.Position = new Vector3(5f, 0f, 0f);
        host.RunFrames(2);

        var play = Assert.Single(host.Plays);
        Assert.Equal(AudioPlayKind.OneShot, play.Kind);
        Assert.Equal(tag, play.Clip!.Name);
        // The variable still holds a reference; it is the object's conversion to bool that reports
        // it as gone.
        Assert.False(zone);
    }

    // ---- sound zones with a picture --------------------------------------------------------

    private static HeadlessHost PictureZone(string which, string sensorTag, Vector3 sensorAt, out GameObject zone, out GameObject picture, out GameObject sensor)
    {
        GameObject z = null!, p = null!, se = null!;
        var host = FixtureScene.Load(s =>
        {
            p = s.Create("LogoWooow");
            z = LevelPieces.Solid(s, "SoundZone", Vector3.Zero, new Vector2(2f, 4f)).WithSound();
            z.RequireComponent<BoxCollider>().IsTrigger = true;
            // The two scripts are handled as separate types, so each needs its own branch to
            // receive the picture. Any other name ends up with SoundTriggerScript2.
            if (which == nameof(Sound1TriggerScript)) z.AddComponent<Sound1TriggerScript>().LogoWooow = p;
            else z.AddComponent<SoundTriggerScript2>().LogoWooow = p;
            se = FixtureScene.TaggedTrigger(s, "Sensor", sensorTag, sensorAt, new Vector2(0.5f, 1.8f));
        });
        (zone, picture, sensor) = (z, p, se);
        return host;
    }

    private static int ZonePlays(HeadlessHost host, GameObject zone) => host.Plays.Count(p => p.Source.GameObject == zone);

    [Theory]
    [InlineData(nameof(Sound1TriggerScript), "PlayerTriggerSounds")]
    [InlineData(nameof(SoundTriggerScript2), "PlayerTriggerSounds2")]
    public void A_sound_zone_plays_and_flashes_its_picture_for_a_second_the_first_time_only(string which, string tag)
    {
        var host = PictureZone(which, tag, Away, out var zone, out var picture, out var sensor);
        // PictureZone does not hide the picture, so finding it off here shows that the script did
        // so while the scene was loading.
        Assert.False(picture.ActiveSelf);

        sensor.Position = Vector3.Zero;
        host.RunFrame();
        Assert.Equal(1, ZonePlays(host, zone));
        Assert.True(picture.ActiveSelf);
        // The checks sit on both sides of one second: at about 0.9 s the picture is still up, and
        // at about 1.1 s it is down.
        host.RunSeconds(0.9);
        Assert.True(picture.ActiveSelf);
        host.RunSeconds(0.2);
        Assert.False(picture.ActiveSelf);

        sensor.Position = Away;
        host.RunFrame();
        sensor.Position = Vector3.Zero;
        host.RunSeconds(1);
        Assert.Equal(1, ZonePlays(host, zone));
        Assert.False(picture.ActiveSelf);
    }

    [Theory]
    [InlineData(nameof(Sound1TriggerScript), "PlayerTriggerSounds2")]
    [InlineData(nameof(SoundTriggerScript2), "PlayerTriggerSounds")]
    [InlineData(nameof(Sound1TriggerScript), "Player")]
    public void A_sound_zone_hears_only_its_own_sensor(string which, string tag)
    {
        // The rows give each script the other one's sensor tag, and one gives the plain player
        // tag; five frames of full overlap must leave both sound and picture untouched.
        var host = PictureZone(which, tag, Away, out var zone, out var picture, out var sensor);
        sensor.Position = Vector3.Zero;
        host.RunFrames(5);

        Assert.Equal(0, ZonePlays(host, zone));
        Assert.False(picture.ActiveSelf);
    }

    [Fact]
    public void A_sensor_that_starts_inside_and_leaves_gets_the_sound_on_its_next_entry_but_no_picture()
    {
        var host = PictureZone(nameof(Sound1TriggerScript), "PlayerTriggerSounds", new Vector3(3f, 0f, 0f), out var zone, out var picture, out var sensor);
        // It was inside before the zone's first step saw it: moved in without a step, then out.
        host.RunFrame();
        sensor.Position = Away;
        var script = zone.RequireComponent<Sound1TriggerScript>();
        script.Lolo2 = true;
        host.RunFrame();

        // The exit arrives without an entry only when the sensor was there from the start; model it.
        sensor.Position = Vector3.Zero;
        // The flag goes back to false before the frame that sees the sensor in the zone, so the
        // entry is met with Lolo2 false. The sound then plays, but the picture stays hidden and
        // CheckTimer stays off.
        script.Lolo2 = false;
        host.RunFrames(3);

        Assert.Equal(1, ZonePlays(host, zone));
        Assert.False(picture.ActiveSelf);
        Assert.False(script.CheckTimer);
    }

    // ---- the ambient loop ------------------------------------------------------------------

    [Fact]
    public void The_ambient_loop_plays_clip_1_at_8_s_and_clip_2_at_12_s_of_every_12_second_cycle()
    {
        LoopSoundScript loop = null!;
        var host = FixtureScene.Load(s =>
        {
            var o = s.Create("Ambience").WithSound();
            loop = o.AddComponent<LoopSoundScript>();
            loop.TheSuroce = o.RequireComponent<AudioSource>();
            loop.TheClip1 = LevelPieces.Clip("Clip1");
            loop.TheClip2 = LevelPieces.Clip("Clip2");
        });
        var heard = new List<(double At, string Clip)>();
        host.Engine.Audio.Played += p => heard.Add((host.Elapsed, p.Clip!.Name));

        // Three cycles of 12 s end at 36 s; the extra second leaves room for the last clip to
        // start a little late.
        host.RunSeconds(37);

        Assert.Equal(["Clip1", "Clip2", "Clip1", "Clip2", "Clip1", "Clip2"], heard.Select(h => h.Clip));
        double[] expected = [8, 12, 20, 24, 32, 36];
        // Precision 0 rounds both times to whole seconds, so a play that comes a tick or two late,
        // say at 8.02, still counts as 8.
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], heard[i].At, 0);
    }
}
