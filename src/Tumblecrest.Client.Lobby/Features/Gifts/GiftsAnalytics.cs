using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Lobby.Features.Inventory;

namespace Tumblecrest.Client.Lobby.Features.Gifts;

/// <summary>Reports collected lives: a friend's gift or lives the game itself put into the inventory.</summary>
public sealed class GiftsAnalytics(Func<IAnalyticsManager?> analytics)
{
    public const string GiftLivesCollectedEvent = "gifts_lives_collected";
    public const string GiftLivesCollectedFromOol = "out_of_lives";
    public const string GiftLivesCollectedFromGifts = "gifts";
    public const string GiftSenderFbFriend = "fb_friend";
    public const string GiftSenderGame = "game";

    private readonly Func<IAnalyticsManager?> _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));

    public void TrackGiftLivesCollected(string popupSource) => TrackGiftLivesCollected(GiftSenderFbFriend, popupSource);

    public void TrackGiftLivesCollected(string senderType, string popupSource) =>
        _analytics()?.Track(GiftLivesCollectedEvent, new Dictionary<string, string?>(StringComparer.Ordinal) { ["type"] = senderType, ["source"] = popupSource });

    /// <summary>Reports an event of the gifts popup without parameters.</summary>
    public void Track(string eventName) => _analytics()?.Track(eventName);

    /// <summary>Only lives are reported; any other item is not.</summary>
    public void TrackInventoryCollect(ValueInventoryModel? item, string popupSource)
    {
        if (item?.GiftType == GiftType.Lives)
        {
            TrackGiftLivesCollected(GiftSenderGame, popupSource);
        }
    }
}
