namespace Tumblecrest.Client.LevelClient.Analytics;

/// <summary>
/// An item the level counts for a server event, as far as the level's result carries it: which task it counts
/// for, which tiles count and how many were collected. The counting itself replaces this with its full item.
/// </summary>
public class ItemToAccumulate
{
    /// <summary>The task's name; empty for items the level always counts.</summary>
    public string TrackId { get; set; } = string.Empty;

    public int[] TileTypes { get; set; } = [];

    public int CurrentCount { get; set; }
}
