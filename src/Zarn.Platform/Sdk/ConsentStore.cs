using System.Text.Json;
using Zarn.Platform.Services;

namespace Zarn.Platform.Sdk;

/// <summary>The user's answer to the consent form: consent given or refused.</summary>
public enum ConsentChoice
{
    Consent,
    DoNotConsent,
}

/// <summary>
/// Where the consent SDK keeps the user's answer: a small JSON file of its own, written
/// atomically, or nowhere (memory only) when no path is given. A damaged file reads as no
/// answer, with one log line; it never stops the game.
/// </summary>
public sealed class ConsentStore
{
    private readonly string? _path;
    private readonly ILog _log;

    public ConsentStore(string? path, ILog log)
    {
        _path = path;
        _log = log;
    }

    /// <summary>The stored answer, or null when there is none (or it cannot be read).</summary>
    public ConsentChoice? Load()
    {
        if (_path is null || !File.Exists(_path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(_path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("choice", out var choice)
                && choice.ValueKind == JsonValueKind.String
                && Enum.TryParse<ConsentChoice>(choice.GetString(), ignoreCase: false, out var value)
                && Enum.IsDefined(value))
                return value;
            _log.Line($"Consent state in {_path} is damaged (no valid \"choice\"); consent is unknown until the user answers again.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _log.Line($"Consent state in {_path} is damaged ({e.Message}); consent is unknown until the user answers again.");
        }
        return null;
    }

    public void Save(ConsentChoice choice)
    {
        if (_path is null) return;
        var temp = _path + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(_path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllText(temp, JsonSerializer.Serialize(new { choice = choice.ToString() }));
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Consent state could not be saved to {_path}: {e.Message}");
            // A half-written temporary file is only litter; the stored answer is untouched.
            try { File.Delete(temp); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
