using System.Globalization;
using System.Numerics;
using Zarn.Game.enemies;
using Zarn.Game.level;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;
using Zarn.Platform.UI;

namespace Zarn.Content.Tests.Levels;

/// <summary>
/// What a scripted run through a level shows of its fairness to a first-time player: shots that
/// hit before a player could see them coming or that came through a wall, when each save point
/// was first touched, when each kind of danger was first met and when the gate came into view.
/// The player is read through delegates, so any level's player serves.
/// </summary>
public sealed class FairRun
{
    /// <summary>The warning a shot must give: it or its shooter in view this long before it hits.</summary>
    public const double WarningSeconds = 0.5;

    /// <summary>First-time play finds a save point at least this often, and not much more often.</summary>
    public const double LongestWithoutSave = 60, ShortestBetweenSaves = 25;

    /// <summary>A danger is met when the player comes this near it across, and within the view's height of it.</summary>
    public const float MeetingAcross = 3, MeetingHeight = 6;

    private readonly List<string> _earlyShots = new();
    private readonly List<string> _throughWalls = new();
    private readonly List<(double Time, string Name)> _saves = new();
    private readonly List<(double Time, string Kind, Vector3 At)> _met = new();

    private FairRun()
    {
    }

    /// <summary>Hits from shots that were in view, or had their shooter in view, less than <see cref="WarningSeconds"/> before.</summary>
    public IReadOnlyList<string> EarlyShots => _earlyShots;

    /// <summary>Hits from shots that passed through a solid wall on their way.</summary>
    public IReadOnlyList<string> ShotsThroughWalls => _throughWalls;

    /// <summary>The save points in the order they were first touched, with the time.</summary>
    public IReadOnlyList<(double Time, string Name)> Saves => _saves;

    /// <summary>The first danger of each kind the run met, in order, with the time and its place.</summary>
    public IReadOnlyList<(double Time, string Kind, Vector3 At)> NewChallenges => _met;

    /// <summary>When the run left the level's scene, or its time was up.</summary>
    public double End { get; private set; }

    /// <summary>When the level's gate first came into view, and when the player reached it.</summary>
    public double? GateSeen { get; private set; }

    /// <inheritdoc cref="GateSeen"/>
    public double? GateReached { get; private set; }

    /// <summary>The scene the run ended in.</summary>
    public string Ending { get; private set; } = "";

    /// <summary>
    /// Gaps outside 25 to 60 s between save points, and longer than 60 s from the start to the
    /// first or from the last to the end. The first may come soon: it stands before the first challenge.
    /// </summary>
    public IReadOnlyList<string> SaveGaps()
    {
        var found = new List<string>();
        var marks = new List<(double Time, string Name)> { (0, "the start") };
        marks.AddRange(_saves);
        for (var i = 1; i < marks.Count; i++)
        {
            var gap = marks[i].Time - marks[i - 1].Time;
            if ((i > 1 && gap < ShortestBetweenSaves) || gap > LongestWithoutSave)
                found.Add(Say($"{marks[i - 1].Name} to {marks[i].Name}: {gap:0.0} s"));
        }
        var last = End - marks[^1].Time;
        if (last > LongestWithoutSave) found.Add(Say($"{marks[^1].Name} to the end: {last:0.0} s"));
        return found;
    }

    /// <summary>
    /// New challenges met without a save point before them. A save point (or the start) comes
    /// before each; new challenges met less than 25 s after the first one past the same save point
    /// share it, so that the save points keep their 25 to 60 s spacing and a death at a new
    /// challenge never costs more than 25 s of other new ones played again.
    /// </summary>
    public IReadOnlyList<string> UnsavedChallenges() => Unsaved(_saves, _met);

    /// <summary>The rule of <see cref="UnsavedChallenges"/> over save points and challenges, each in the order of their times.</summary>
    public static IReadOnlyList<string> Unsaved(IReadOnlyList<(double Time, string Name)> saves, IReadOnlyList<(double Time, string Kind, Vector3 At)> met)
    {
        var found = new List<string>();
        (double Time, string Kind)? first = null;
        var save = (Time: 0.0, Name: "the start");
        foreach (var (time, kind, at) in met)
        {
            var before = saves.LastOrDefault(s => s.Time <= time, (Time: 0.0, Name: "the start"));
            if (first is null || before.Time > save.Time)
            {
                (first, save) = ((time, kind), before);
                continue;
            }
            if (time - first.Value.Time >= ShortestBetweenSaves)
                found.Add(Say($"{kind} at x {at.X:0.0} is met at {time:0.0} s, {time - first.Value.Time:0.0} s after {first.Value.Kind} at {first.Value.Time:0.0} s, with no save point since {save.Name} at {save.Time:0.0} s"));
        }
        return found;
    }

    /// <summary>
    /// Runs <paramref name="host"/> (its script already scheduled) until it leaves the level's scene
    /// or the time is up, watching every frame.
    /// </summary>
    /// <param name="player">The player's object.</param>
    /// <param name="health">The player's health, whatever its type.</param>
    /// <param name="touched">The names of the save points touched so far.</param>
    /// <param name="dangers">The dangers of the level's map (<see cref="Challenges"/>).</param>
    /// <param name="gate">Where the level's gate stands.</param>
    public static FairRun Watch(HeadlessHost host, double seconds, Func<GameObject> player, Func<float> health, Func<IEnumerable<string>> touched,
        IReadOnlyList<(string Kind, Vector3 At)> dangers, Vector3 gate)
    {
        var run = new FairRun();
        var scene = host.Scene;
        // Level 1 keeps a spare camera, switched off, that its respawn moves the view to.
        var camera = scene.Objects.Single(o => o.GetComponent<Camera>() is { Enabled: true }).RequireComponent<Camera>();
        var firstSeen = new Dictionary<GameObject, double>();
        var shots = new Dictionary<GameObject, Shot>();
        var walls = scene.Objects.Where(o => o.GetComponent<BreakWall>() is not null).ToList();
        var known = new HashSet<string>();
        var before = health();
        var end = host.Elapsed + seconds;
        while (host.Elapsed < end && host.Scene == scene)
        {
            host.RunFrame();
            if (host.Scene != scene) break;
            var now = host.Elapsed;
            var (centre, half) = View(camera);
            bool InView(Vector3 p) => Math.Abs(p.X - centre.X) <= half.X && Math.Abs(p.Y - centre.Y) <= half.Y;

            foreach (var o in scene.Objects)
            {
                if (o.IsDestroyed || o.IsTemplate || !o.ActiveInHierarchy) continue;
                if (o.Tag == Tags.EnemyGun)
                {
                    if (!shots.TryGetValue(o, out var shot))
                        shots[o] = shot = new Shot(Shooter(scene, o.Position));
                    if (shot.Seen is null && InView(o.Position)) shot.Seen = now;
                    if (!shot.ThroughWall && walls.Any(w => !w.IsDestroyed && Overlaps(w, o.Position))) shot.ThroughWall = true;
                }
                else if (!firstSeen.ContainsKey(o) && InView(o.Position) && IsShooter(o)) firstSeen[o] = now;
            }

            foreach (var name in touched())
                if (known.Add(name)) run._saves.Add((now, name));
            run.Meet(now, player().Position, dangers);
            // The gate is seen once its middle, a tile over its foot, is in view.
            if (run.GateSeen is null && InView(gate + Vector3.UnitY)) run.GateSeen = now;
            if (run.GateReached is null && Math.Abs(player().Position.X - gate.X) <= 1f) run.GateReached = now;

            var h = health();
            if (h < before)
            {
                var at = player().Position;
                var hit = shots.Where(s => !s.Key.IsDestroyed || s.Value.Last is not null)
                    .Select(s => (s.Key, s.Value, Where: s.Key.IsDestroyed ? s.Value.Last!.Value : s.Key.Position))
                    .Where(s => Vector3.Distance(s.Where, at) < 2f)
                    .OrderBy(s => Vector3.Distance(s.Where, at)).FirstOrDefault();
                if (hit.Key is not null)
                {
                    var shooterSeen = hit.Value.Shooter is { } sh && firstSeen.TryGetValue(sh, out var t) ? t : double.MaxValue;
                    var warned = Math.Min(hit.Value.Seen ?? double.MaxValue, shooterSeen);
                    var who = hit.Value.Shooter?.Name ?? "nobody near";
                    if (now - warned < WarningSeconds)
                        run._earlyShots.Add(Say($"at {now:0.00} s, x {at.X:0.0}: a shot of {who} hit {(warned == double.MaxValue ? "unseen" : $"{now - warned:0.00} s after it or its shooter came into view")}"));
                    if (hit.Value.ThroughWall)
                        run._throughWalls.Add(Say($"at {now:0.00} s, x {at.X:0.0}: a shot of {who} came through a cracked wall"));
                }
            }
            before = h;
            foreach (var (o, shot) in shots)
                if (!o.IsDestroyed) shot.Last = o.Position;
        }
        run.End = host.Elapsed;
        run.Ending = host.Scene.Name;
        return run;
    }

    /// <summary>
    /// Stands the player before each cracked wall, facing it, for <paramref name="seconds"/>
    /// without breaking it: whatever waits behind must not hurt through it. Names the walls that do.
    /// </summary>
    public static IReadOnlyList<string> HurtThroughWalls(HeadlessHost host, GameObject player, Func<float> health, double seconds = 3)
    {
        var found = new List<string>();
        host.RunFrame();
        foreach (var wall in host.Scene.Objects.Where(o => o.GetComponent<BreakWall>() is not null).ToList())
        {
            var box = wall.RequireComponent<BoxCollider>().Bounds;
            player.Position = new Vector3(box.Min.X - 1.5f, box.Min.Y + 1f, 0f);
            host.RunSeconds(0.5);
            var before = health();
            host.RunSeconds(seconds);
            if (wall.IsDestroyed) continue;
            if (health() < before) found.Add(Say($"standing before {wall.Name} at x {box.Min.X:0.0} the player lost {before - health():0} health in {seconds:0.#} s"));
        }
        return found;
    }

    /// <summary>Notes the first danger of each kind not met yet that the player at <paramref name="at"/> is near.</summary>
    private void Meet(double now, Vector3 at, IReadOnlyList<(string Kind, Vector3 At)> dangers)
    {
        foreach (var (kind, place) in dangers)
            if (Math.Abs(place.X - at.X) <= MeetingAcross && Math.Abs(place.Y - at.Y) <= MeetingHeight && _met.All(m => m.Kind != kind))
                _met.Add((now, kind, place));
    }

    private sealed class Shot(GameObject? shooter)
    {
        public GameObject? Shooter { get; } = shooter;
        public double? Seen { get; set; }
        public bool ThroughWall { get; set; }
        public Vector3? Last { get; set; }
    }

    /// <summary>The camera's view: its centre and half its size in world units.</summary>
    private static (Vector3 Centre, Vector2 Half) View(Camera camera)
    {
        var h = camera.ViewHeight / 2f;
        return (camera.Transform.Position, new Vector2(h * UiElement.CanvasWidth / UiElement.CanvasHeight, h));
    }

    /// <summary>Objects that fire: those with a shooting behaviour (dogs, rats, archers, cannons).</summary>
    private static bool IsShooter(GameObject o) => o.Components.Any(c => c is IShooter);

    /// <summary>The shooter nearest to where a shot appeared.</summary>
    private static GameObject? Shooter(Scene scene, Vector3 at)
        => scene.Objects.Where(o => !o.IsDestroyed && !o.IsTemplate && IsShooter(o))
            .OrderBy(o => Vector3.Distance(o.Position, at)).FirstOrDefault(o => Vector3.Distance(o.Position, at) < 4f);

    private static bool Overlaps(GameObject wall, Vector3 p)
        => wall.Components.OfType<BoxCollider>().Any(b => b.Enabled && !b.IsTrigger
            && p.X > b.Bounds.Min.X && p.X < b.Bounds.Max.X && p.Y > b.Bounds.Min.Y && p.Y < b.Bounds.Max.Y);

    private static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
