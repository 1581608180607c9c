using Zarn.Platform.Input;
namespace Zarn.Platform.Core;

/// <summary>Scenes by name; a load replaces the current scene after the current frame.</summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    internal SceneManager(Engine engine) => _engine = engine;

    public string? PendingLoad { get; private set; }

    public IEnumerable<string> SceneNames => _builders.Keys;

    /// <summary>What the scenes' buttons do for a player, with the keys and pad buttons that press them by default.</summary>
    public ActionTable Actions { get; set; } = ActionTable.Empty;

    public bool Exists(string name) => _builders.ContainsKey(name);

    /// <summary>Registers the builder that creates a scene's objects and wires them.</summary>
    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    /// <summary>
    /// Asks for a scene; it replaces the current one at the end of this frame. A scene that is not
    /// built is reported once per visit of the current scene, however often it is asked for.
    /// </summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            if (_reportedMissing.Add(name)) _engine.Services.Log.Error($"Scene \"{name}\" cannot be loaded: no such scene is built");
            return;
        }
        PendingLoad = name;
    }

    internal Action<Scene> BuilderOf(string name) => _builders[name];

    /// <summary>A new scene has been loaded: missing scenes are reported again.</summary>
    internal void SceneChanged() => _reportedMissing.Clear();

    internal string? TakePending()
    {
        var p = PendingLoad;
        PendingLoad = null;
        return p;
    }
}
