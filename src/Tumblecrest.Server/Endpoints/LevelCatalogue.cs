using Tumblecrest.Server.Hosting;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// The levels the stand-in hands out, in the order the player meets them: the standard level first, then the other
/// levels at the top of the folder by name, then those of each sub-folder by path. The "balance" folder holds the
/// balance models beside the levels, not levels, and is left out.
/// </summary>
internal static class LevelCatalogue
{
    public const string FirstLevel = "reference_9x9.json";
    public const string BalanceFolder = "balance/";

    public static IReadOnlyList<string> Levels(LevelsFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var files = folder.RelativeFiles().Where(file => !file.StartsWith(BalanceFolder, StringComparison.Ordinal)).ToList();

        // Ordinal within each group, top-level files before any sub-folder, the standard level before all.
        files.Sort((a, b) =>
        {
            int group = GroupOf(a).CompareTo(GroupOf(b));
            return group != 0 ? group : StringComparer.Ordinal.Compare(a, b);
        });
        return files;
    }

    private static int GroupOf(string file) => file == FirstLevel ? 0 : file.Contains('/', StringComparison.Ordinal) ? 2 : 1;
}
