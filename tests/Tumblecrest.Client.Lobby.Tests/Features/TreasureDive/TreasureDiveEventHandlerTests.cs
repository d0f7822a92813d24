/*
 * Exercises the notices of TreasureDiveEventHandler through one list that records what each
 * listener hears, in order. Invoking without listeners comes first, since it must pass quietly.
 */
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.TreasureDive;

namespace Tumblecrest.Client.Lobby.Tests.Features.TreasureDive;

public sealed class TreasureDiveEventHandlerTests
{
    [Fact]
    public void A_notice_reaches_each_listener_as_often_as_it_was_added_and_none_throws_without_listeners()
    {
        var handler = new TreasureDiveEventHandler();
        handler.InvokeMainPopupOpened(MainPopupActionSource.AutoOpen);
        handler.InvokeRewardCollected([]);
        var heard = new List<string>();
        void Opened(MainPopupActionSource source) => heard.Add("opened " + source);
        handler.MainPopupOpened += Opened;
        // The second subscription is deliberate: one notice must then be heard twice.
        handler.MainPopupOpened += Opened;
        handler.ClaimRewardClicked += (rewards, index) => heard.Add("claimed " + index + " of " + rewards.Length);

        handler.InvokeMainPopupOpened(MainPopupActionSource.BadgeClickOpen);
        // Removes just one of the two subscriptions, so the next notice is heard once.
        handler.MainPopupOpened -= Opened;
        handler.InvokeMainPopupOpened(MainPopupActionSource.AutoOpen);
        handler.InvokeClaimRewardClicked([new RewardModel()], 2);

        // Index 2 with a single reward arrives unchanged: the handler passes the index on without
        // checking it against the array.
        Assert.Equal(["opened BadgeClickOpen", "opened BadgeClickOpen", "opened AutoOpen", "claimed 2 of 1"], heard);
    }
}
