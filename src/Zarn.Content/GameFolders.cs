using Zarn.Platform.Services;

namespace Zarn.Content;

/// <summary>The game's folder in the user's data and config folders, and its log's name.</summary>
public static class GameFolders
{
    public static readonly UserFolders User = new("Zarn", "zarn.log");
}
