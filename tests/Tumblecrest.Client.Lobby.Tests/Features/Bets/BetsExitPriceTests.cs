/*
 * Checks the exit popup's price text: a free attempt shows 0 even with a price of 4000, 9999
 * becomes 9,999, and 12340 becomes 12.34K.
 */
using Tumblecrest.Client.Lobby.Features.LevelPopups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets;

public sealed class BetsExitPriceTests
{
    [Theory]
    [InlineData(false, 300, "300")]
    [InlineData(false, 9999, "9,999")]
    [InlineData(false, 10000, "10K")]
    [InlineData(false, 12340, "12.34K")]
    [InlineData(true, 4000, "0")]
    public void The_price_of_the_attempt_given_up_shows_in_full_below_ten_thousand_and_short_from_there(bool free, long price, string shown)
    {
        Assert.Equal(shown, ExitPopupViewModelDecorator_Bets.Format(free, price));
    }
}
