namespace Tumblecrest.Client.Core.Profile.Contracts;

/// <summary>One village of the world, as the profile lists it; no structures are built in a new record.</summary>
public sealed class IslandInfo
{
    public IslandInfo(int level, int storyIndex)
    {
        Level = level;
        StoryIndex = storyIndex;
    }

    public int Level { get; }

    public int StoryIndex { get; }

    public IReadOnlyList<int> BuiltStructures { get; } = [];

    public AssetBundleGameData? VillageBundleHD { get; set; }

    public string Name { get; set; } = string.Empty;

    public int Kind { get; set; }
}
