using Tumblecrest.Client.Core.Kinds;
namespace Tumblecrest.Client.Level.Hud;

/// <summary>The lobby's store as the level uses it.</summary>
public interface IBlastItemStoreMediator
{
    bool IsEnoughCoinsToBuyBlastItem(BlastItem item);

    /// <summary>Buys the item; <paramref name="onSuccessPredict"/> may be told the expected outcome before the task ends.</summary>
    /// <param name="source">The screen that buys, for analytics.</param>
    Task<bool> TryBuyBlastItemAsync(BlastItem item, string source, Action<bool>? onSuccessPredict);

    /// <summary>The item the store sells for the kind; none when it sells none for coins.</summary>
    BlastItem? GetStoreInfo(StatKind itemType);
}
