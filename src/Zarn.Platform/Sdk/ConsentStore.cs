using System.Text.Json;
using Zarn.Platform.Services;
using Zarn.Platform.Services.Files;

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
/// answer, with one log line and a copy of it kept; it never stops the game.
/// </summary>
public sealed class ConsentStore
{
    private readonly StoredFile? _file;
    private readonly ILog _log;

    public ConsentStore(string? path, ILog log)
    {
        _file = path is null ? null : new StoredFile(path, SizeLimit);
        _log = log;
    }

    /// <summary>Far more than one answer needs: a bigger file is not one of ours.</summary>
    public const int SizeLimit = 1 << 16;

    /// <summary>The stored answer, or null when there is none (or it cannot be read).</summary>
    public ConsentChoice? Load()
    {
        if (_file is not { Path: var path }) return null;
        var file = _file.Read();
        if (file.TooLarge is { } tooLarge)
        {
            Damaged(path, tooLarge, file.MovedAside);
            return null;
        }
        if (file.Unreadable is { } why)
        {
            _log.Line($"Consent state in {path} cannot be read ({why}); consent is unknown until the user answers again.");
            return null;
        }
        if (file.Bytes is not { } bytes) return null;

        string problem;
        try
        {
            using var doc = JsonText.Parse(bytes);
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && JsonText.TextOf(JsonText.Find(doc.RootElement, "choice")) is { } text
                && Enum.GetNames<ConsentChoice>().Contains(text, StringComparer.Ordinal))
                return Enum.Parse<ConsentChoice>(text);
            problem = "no valid \"choice\"";
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        Damaged(path, problem, bytes.Length == 0 ? "" : DamagedCopies.Describe(() => DamagedCopies.Keep(path, bytes)));
        return null;
    }

    private void Damaged(string path, string problem, string kept)
        => _log.Line($"Consent state in {path} is damaged ({problem}){kept}; consent is unknown until the user answers again.");

    public void Save(ConsentChoice choice)
    {
        if (_file is null) return;
        var bytes = JsonSerializer.SerializeToUtf8Bytes(new { choice = choice.ToString() });
        if (_file.Update(_ => bytes) is { } failure)
            _log.Error($"Consent state could not be saved to {_file.Path}: {failure}");
    }
}
