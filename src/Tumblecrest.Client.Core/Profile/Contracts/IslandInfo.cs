using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.Profile.Contracts;

/// <summary>
/// One village of the world: its level (its place in the list of villages), its story and its content package, as
/// the profile lists it; or the player's village from a state, with the structures built in it.
/// </summary>
public sealed class IslandInfo
{
    public IslandInfo(int level, int storyIndex)
    {
        Level = level;
        StoryIndex = storyIndex;
    }

    /// <summary>The player's village from the state's village block; a missing block keeps the defaults and says so.</summary>
    public IslandInfo(VillageModel? village)
    {
        if (village is null)
        {
            Logger.LogError("VillageResponseData is null", ReportLogTag.Village);
            return;
        }

        Level = village.Level;
        Structures = village.Structures;
    }

    public int Level { get; }

    public int[] Structures { get; } = [];

    public int StoryIndex { get; }

    public AssetBundleGameData? VillageBundleHD { get; set; }

    public string Name { get; set; } = string.Empty;

    public int Kind { get; set; }

    public bool IsCompleted { get; set; }

    /// <summary>Equal level and the same built structures, compared item by item, so a new state with the same village is no change.</summary>
    public bool IsEqualToOtherIslandInfo(IslandInfo? other) =>
        other is not null && other.Level == Level && other.Structures.AsSpan().SequenceEqual(Structures);
}
