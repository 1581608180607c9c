using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Hosting;

namespace Zarn.Platform.Tests.Animation;

/// <summary>One object "Hero" with a sprite renderer and an animator, run at 60 frames per second unless told otherwise.</summary>
internal static class AnimationFixture
{
    public static Sprite[] Frames(string prefix, int count)
        => Enumerable.Range(0, count).Select(i => new Sprite($"{prefix}{i}", 8, 8)).ToArray();

    public static HeadlessHost Host(AnimatorController controller, Action<GameObject>? rig = null, int fps = 60)
    {
        var host = new HeadlessHost(m => m.Register("Anim", s =>
        {
            var hero = s.Create("Hero");
            hero.AddComponent<SpriteRenderer>();
            hero.AddComponent<Animator>().Controller = controller;
            rig?.Invoke(hero);
        }), fps: fps);
        host.Load("Anim");
        return host;
    }

    public static Animator Animator(this HeadlessHost host) => host.Get<Animator>("Hero");

    public static string? SpriteName(this HeadlessHost host) => host.Get<SpriteRenderer>("Hero").Sprite?.Name;

    /// <summary>A controller with a single state playing <paramref name="clip"/>.</summary>
    public static AnimatorController Only(AnimationClip clip, float speed = 1f)
        => new AnimatorController("Only").State("Play", clip, speed);
}

/// <summary>A behaviour for clip events to reach.</summary>
public sealed class Flags : Behaviour
{
    public bool Done;
    public int Pings;

    public void Ping() => Pings++;
}
