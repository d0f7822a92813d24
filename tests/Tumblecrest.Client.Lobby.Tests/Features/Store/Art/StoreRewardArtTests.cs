using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;
using Tumblecrest.Client.Lobby.Features.Store.Art;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store.Art;

public sealed class StoreRewardArtTests
{
    // The store's tiles show each power-up with the picture its button has in the level: the cannon clears a row, the
    // piano a column.
    [Theory]
    [InlineData(RewardType.Darts)]
    [InlineData(RewardType.Cannons)]
    [InlineData(RewardType.Pianos)]
    [InlineData(RewardType.Spinners)]
    public void A_power_up_has_the_same_picture_on_the_store_s_tiles_as_among_the_rewards(RewardType type) =>
        Assert.Equal(RewardIconArt.PictureOf(type), StoreRewardArt.PictureOf(type));
}
