using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zarn.Platform.Services;

/// <summary>
/// Writes values the player changed (in the options) into the settings file, keeping everything
/// else the file holds. The file is replaced in one step, so a crash leaves the old one or the new
/// one. A file that is not a JSON object is kept beside as settings.json.damaged, not overwritten
/// unseen. Comments in the file do not survive a rewrite.
/// </summary>
public static class SettingsWriter
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private static readonly JsonDocumentOptions Reading = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Sets section.key to each value (already in its JSON form) and writes the file.</summary>
    /// <returns>Why it could not be written, or null.</returns>
    public static string? Write(string? path, IEnumerable<(string Section, string Key, JsonNode? Value)> values, ILog log)
    {
        path = Path.GetFullPath(path ?? UserFolders.SettingsFile);
        try
        {
            var root = Read(path, log);
            foreach (var (section, key, value) in values)
            {
                if (root[section] is not JsonObject s) root[section] = s = new JsonObject();
                s[key] = value;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var fresh = path + ".new";
            File.WriteAllText(fresh, root.ToJsonString(Indented) + "\n");
            File.Move(fresh, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings file {path} cannot be written ({e.Message}); the change holds until the game ends");
            return e.Message;
        }
    }

    private static JsonObject Read(string path, ILog log)
    {
        if (!File.Exists(path)) return new JsonObject();
        var text = File.ReadAllText(path);
        try
        {
            if (JsonNode.Parse(text, documentOptions: Reading) is JsonObject o) return o;
        }
        catch (JsonException)
        {
        }
        File.Copy(path, path + ".damaged", overwrite: true);
        log.Error($"Settings file {path} was damaged; kept as {Path.GetFileName(path)}.damaged and written afresh");
        return new JsonObject();
    }
}
