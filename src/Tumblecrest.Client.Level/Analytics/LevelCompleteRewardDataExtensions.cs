namespace Tumblecrest.Client.Level.Analytics;

public static class LevelCompleteRewardDataExtensions
{
    /// <summary>The first item of exactly that type; none when there is none or no breakdown at all.</summary>
    public static BlastRewardItemModel? GetItemByType(this BlastRewardItemModel[]? items, string type)
    {
        if (items is null)
        {
            return null;
        }

        foreach (var item in items)
        {
            if (item is not null && string.Equals(item.Type, type, StringComparison.Ordinal))
            {
                return item;
            }
        }

        return null;
    }
}
