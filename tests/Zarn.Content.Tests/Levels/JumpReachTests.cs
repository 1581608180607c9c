using Zarn.Content.Levels;
using Zarn.Content.Scenes;
using Zarn.Game.player;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;

namespace Zarn.Content.Tests.Levels;

/// <summary>The player's real jump on flat ground, against the figures the maps are checked with.</summary>
public class JumpReachTests
{
    private const string Field = "JumpField";

    private static readonly TileMap Flat = TileMap.Parse(Field,
        "origin -10 -3\nmap\n" + "#" + new string('.', 78) + "#\n"
        + string.Concat(Enumerable.Repeat("#" + new string('.', 78) + "#\n", 6))
        + "#....S" + new string('.', 73) + "#\n"
        + string.Concat(Enumerable.Repeat(new string('#', 80) + "\n", 3)) + "end\n", MapLegend.Levels);

    /// <summary>Rise and width of one running jump: from take-off until the feet are back at the take-off height.</summary>
    internal static (float Up, float Across) Jump(bool level4, bool powerUp)
    {
        var settings = GameSettings.Defaults();
        settings.Ads.FillRate = 0;
        var host = new HeadlessHost(m => m.Register(Field, s => LevelScene.Build(s, Flat, LevelKind.Sandbox(Field))), settings: settings, fps: 50);
        host.Load(Field);
        var z = host.Get<ZarnSCR>("Zarn");
        z.Level4 = level4;
        if (level4) z.SpeedZarn = Level2Run.RunSpeed(Zarn.Game.vocabulary.Scenes.Level4);
        host.RunSeconds(1);
        z.IncreasingJump = powerUp;
        host.Press("RightButton");
        host.RunSeconds(0.5);
        var from = z.Transform.Position;
        host.Press("JumpButton");
        var top = from.Y;
        host.RunFrame();
        Assert.True(z.RB.Velocity.Y > 0f);
        while (z.RB.Velocity.Y != 0f)
        {
            host.RunFrame();
            top = MathF.Max(top, z.Transform.Position.Y);
        }
        return (top - from.Y, z.Transform.Position.X - from.X);
    }

    /// <summary>Rise and width of level 1's running jump at its run speed.</summary>
    internal static (float Up, float Across) Level1Jump()
    {
        var run = Level1.Level1Run.Start();
        var body = run.PlayerObject;
        body.Position = new System.Numerics.Vector3(2.5f, Prefabs.PlayerRig.HalfHeight, 0f);
        run.Host.RunSeconds(0.5);
        run.Host.Press("RightBut");
        run.Host.RunSeconds(0.5);
        var from = body.Position;
        run.Host.Tap("JumpBut");
        var top = from.Y;
        run.Host.RunFrames(3);
        while (!run.Player.OnGround)
        {
            run.Host.RunFrame();
            top = MathF.Max(top, body.Position.Y);
        }
        return (top - from.Y, body.Position.X - from.X);
    }

    [Fact]
    public void Level_1s_jump_at_its_run_speed_reaches_further_than_its_figures()
    {
        var (up, across) = Level1Jump();

        Assert.True(up >= JumpReach.Level1.Up + 0.5f, $"the jump rises {up:0.00} tiles");
        Assert.True(across >= JumpReach.Level1.Across + 1f, $"the jump carries {across:0.00} tiles");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_jump_reaches_further_than_the_figures_the_maps_are_checked_with(bool level4, bool powerUp)
    {
        var (up, across) = Jump(level4, powerUp);
        var figures = level4 ? JumpReach.ZarnLevel4 : JumpReach.Zarn;

        // A ledge Up tiles higher is landed on with half a tile to spare; a gap Across tiles wide
        // is cleared from anywhere on the last tile before it.
        Assert.True(up >= figures.Up + 0.5f, $"the jump rises {up:0.00} tiles");
        Assert.True(across >= figures.Across + 1f, $"the jump carries {across:0.00} tiles");
    }
}
