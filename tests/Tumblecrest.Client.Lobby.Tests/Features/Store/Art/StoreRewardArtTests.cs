using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;
using Tumblecrest.Client.Lobby.Features.Store.Art;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store.Art;

public sealed class StoreRewardArtTests
{
    // The store's tiles show each reward with the picture it has among the rewards (the cannon clears a row, the piano
    // a column); the rockets, extra moves and tickets had pictures of their own on the tiles.
    [Theory]
    [InlineData(RewardType.Darts)]
    [InlineData(RewardType.Cannons)]
    [InlineData(RewardType.Pianos)]
    [InlineData(RewardType.Spinners)]
    [InlineData(RewardType.Rockets)]
    [InlineData(RewardType.ExtraMoves)]
    [InlineData(RewardType.Tickets)]
    [InlineData(RewardType.Lives)]
    public void A_power_up_has_the_same_picture_on_the_store_s_tiles_as_among_the_rewards(RewardType type) =>
        Assert.Equal(RewardIconArt.PictureOf(type), StoreRewardArt.PictureOf(type));
}
