using Tumblecrest.Server.Players;

namespace Tumblecrest.Server.Hosting;

/// <summary>
/// The difficulty of the sample levels: "levels" maps a level file (relative to the levels folder, as the catalogue
/// names it) to "Hard" or "SuperHard". A level it leaves out, or names by anything else, is a normal level; without the
/// file every level is.
/// </summary>
internal sealed record LevelTypesFile(string Path) : ContentJsonFile(Path)
{
    public const string FolderName = "hardlevels";
    public const string FileName = "level-types.json";

    /// <summary>The given file, else "content/hardlevels/level-types.json" beside the program or in the repository above it, else none.</summary>
    public static LevelTypesFile Resolve(string? configured) => new(Find(configured, FolderName, FileName));

    public LevelType TypeOf(string levelFile)
    {
        ArgumentNullException.ThrowIfNull(levelFile);
        string? named = Read()?["levels"]?[levelFile] is System.Text.Json.Nodes.JsonValue value && value.TryGetValue(out string? text) ? text : null;
        return named switch
        {
            nameof(LevelType.Hard) => LevelType.Hard,
            nameof(LevelType.SuperHard) => LevelType.SuperHard,
            _ => LevelType.Normal,
        };
    }
}
