using Tumblecrest.Server.Hosting;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// The levels the stand-in hands out, in the order the player meets them: the teaching levels of the "teaching" folder
/// first, in the order of their names, then the standard level, then the other levels at the top of the folder by
/// name, then those of each other sub-folder by path. The "balance" folder holds the balance models beside the levels,
/// not levels, and is left out.
/// </summary>
internal static class LevelCatalogue
{
    public const string TeachingFolder = "teaching/";
    public const string StandardLevel = "reference_9x9.json";
    public const string BalanceFolder = "balance/";

    /// <summary>A level's own tutorial lies beside it under the level's name with this extension in place of ".json".</summary>
    public const string TutorialExtension = ".tutorial";

    public static IReadOnlyList<string> Levels(LevelsFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var files = folder.RelativeFiles().Where(file => !file.StartsWith(BalanceFolder, StringComparison.Ordinal)).ToList();

        // Ordinal within each group: the teaching levels, the standard level, the top-level files, then the sub-folders.
        files.Sort((a, b) =>
        {
            int group = GroupOf(a).CompareTo(GroupOf(b));
            return group != 0 ? group : StringComparer.Ordinal.Compare(a, b);
        });
        return files;
    }

    /// <summary>True when a list of <paramref name="levelCount"/> levels holds the level of this index.</summary>
    public static bool Holds(int levelCount, int levelIndex) =>
        levelIndex >= Players.BlastProgressStore.FirstLevelIndex && levelIndex - Players.BlastProgressStore.FirstLevelIndex < levelCount;

    /// <summary>As <see cref="Holds(int, int)"/> for the main progression; the league's progression has no last level.</summary>
    public static bool Holds(int levelCount, int progressionType, int levelIndex) =>
        progressionType == Players.BlastProgressStore.TournamentProgression
            ? levelCount > 0 && levelIndex >= Players.BlastProgressStore.FirstLevelIndex
            : Holds(levelCount, levelIndex);

    /// <summary>
    /// The file of a league level: the league plays the levels past the teaching ones over and over, in the list's
    /// order (the whole list when it has nothing else); none when there are no levels.
    /// </summary>
    public static string? LeagueLevel(IReadOnlyList<string> levels, int levelIndex)
    {
        ArgumentNullException.ThrowIfNull(levels);
        string[] played = [.. levels.Where(static file => !file.StartsWith(TeachingFolder, StringComparison.Ordinal))];
        if (played.Length == 0)
        {
            played = [.. levels];
        }

        return played.Length == 0 || levelIndex < Players.BlastProgressStore.FirstLevelIndex
            ? null
            : played[(levelIndex - Players.BlastProgressStore.FirstLevelIndex) % played.Length];
    }

    /// <summary>The tutorial file of a level file (both relative to the levels folder), or none when the level has none.</summary>
    public static string? TutorialOf(LevelsFolder folder, string levelFile)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(levelFile);
        if (folder.Path.Length == 0 || !levelFile.EndsWith(".json", StringComparison.Ordinal))
        {
            return null;
        }

        string tutorial = levelFile[..^".json".Length] + TutorialExtension;
        return File.Exists(Path.Combine(folder.Path, tutorial)) ? tutorial : null;
    }

    private static int GroupOf(string file) =>
        file.StartsWith(TeachingFolder, StringComparison.Ordinal) ? 0
        : file == StandardLevel ? 1
        : file.Contains('/', StringComparison.Ordinal) ? 3
        : 2;
}
