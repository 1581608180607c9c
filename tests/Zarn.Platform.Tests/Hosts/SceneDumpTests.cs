/*
 * Tests the JSON dump of a running scene. Host builds a scene with a tagged object that carries a
 * Gauge and a body, an inactive child, a label and a template. One test parses the dump and checks
 * its values, and the other compares the text of two separate runs. Gauge mixes fields that the
 * dump writes with fields it leaves out, so a change there also changes the names expected.
 */
using System.Numerics;
using System.Text.Json;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;
using Zarn.Platform.UI;

namespace Zarn.Platform.Tests.Hosts;

public sealed class SceneDumpTests
{
    private sealed class Gauge : Behaviour
    {
        public float Speed = 2.5f;
        public int Count = 3;
        public bool IsOn = true;
        public string? Title = "gauge";
        public Vector3 Target = new(1, 2, 3);
        /// <summary>
        /// JSON has no number for NaN, so the name must stay in the dump with null as its value.
        /// </summary>
        public float Broken = float.NaN;
        /// <summary>
        /// References to objects and lists are left out of the dump: the expected names end at
        /// Broken.
        /// </summary>
        public GameObject? Other = null;
        public List<int> Numbers = new();
#pragma warning disable CS0414 // a private field the dump must leave out
        private int _hidden = 9;
#pragma warning restore CS0414
    }

    private static HeadlessHost Host()
    {
        var host = new HeadlessHost(m => m.Register("Dumped", s =>
        {
            var a = s.Create("A");
            a.Tag = "Player";
            a.Position = new Vector3(1, 2, 0);
            a.AddComponent<Gauge>();
            // Without gravity the object stays at exactly (1, 2, 0) while frames run, so its
            // position can be compared without tolerance.
            a.AddComponent<Rigidbody>().GravityScale = 0;
            var hidden = s.Create("Hidden", a);
            hidden.SetActive(false);
            s.Create("Text").AddComponent<Label>().Text = "Score: 5";
            s.CreateTemplate("Template");
        }));
        host.Load("Dumped");
        return host;
    }

    [Fact]
    public void Every_object_with_its_plain_public_fields_and_label_text()
    {
        var host = Host();
        host.RunFrames(3);
        using var dump = JsonDocument.Parse(SceneDump.ToJson(host.Engine, host.Elapsed));
        var root = dump.RootElement;
        Assert.Equal("Dumped", root.GetProperty("scene").GetString());
        // Three frames of 1/60 s each.
        Assert.Equal(0.05, root.GetProperty("time").GetDouble(), 9);
        Assert.Equal(1.0, root.GetProperty("timeScale").GetDouble());
        var objects = root.GetProperty("objects").EnumerateArray().ToList();
        // The inactive child is listed and the template is not.
        Assert.Equal(["A", "Hidden", "Text"], objects.Select(o => o.GetProperty("name").GetString()));

        var a = objects[0];
        Assert.Equal("Player", a.GetProperty("tag").GetString());
        Assert.True(a.GetProperty("active").GetBoolean());
        Assert.Equal([1.0, 2.0, 0.0], a.GetProperty("position").EnumerateArray().Select(v => v.GetDouble()));
        var gauge = a.GetProperty("components").GetProperty("Gauge");
        Assert.Equal(["Speed", "Count", "IsOn", "Title", "Target", "Broken"], gauge.EnumerateObject().Select(p => p.Name));
        Assert.Equal(2.5, gauge.GetProperty("Speed").GetDouble());
        Assert.Equal(3, gauge.GetProperty("Count").GetInt32());
        Assert.True(gauge.GetProperty("IsOn").GetBoolean());
        Assert.Equal("gauge", gauge.GetProperty("Title").GetString());
        Assert.Equal(3, gauge.GetProperty("Target").GetArrayLength());
        Assert.Equal(JsonValueKind.Null, gauge.GetProperty("Broken").ValueKind);
        Assert.Equal(2, a.GetProperty("components").GetProperty("Rigidbody").GetProperty("velocity").GetArrayLength());

        Assert.False(objects[1].GetProperty("active").GetBoolean());
        // The label is filed under the key Text, not under its type name.
        Assert.Equal("Score: 5", objects[2].GetProperty("components").GetProperty("Text").GetProperty("text").GetString());
    }

    [Fact]
    public void Equal_runs_write_equal_dumps()
    {
        // Each call builds a new host, so anything that differs between runs, such as the time of
        // day, would break the equality if it got into the dump.
        string Run()
        {
            var host = Host();
            host.RunSeconds(0.5);
            return SceneDump.ToJson(host.Engine, host.Elapsed);
        }
        Assert.Equal(Run(), Run());
    }
}
