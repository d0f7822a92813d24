/*
 * Applies one album event to a card section and reads its id through the merged default
 * properties, with start and end given as offsets from now.
 */
using Tumblecrest.Client.Lobby.Analytics.DefaultProperties;
using Tumblecrest.Client.Lobby.Tests.Features.Cards;

namespace Tumblecrest.Client.Lobby.Tests.Analytics.DefaultProperties;

/// <summary>The album event's id goes on events only while an album event runs; a future or ended one adds nothing.</summary>
public sealed class CardsAnalyticsDataSetProviderTests : IDisposable
{
    private readonly CardSection _cards = new();

    public void Dispose() => _cards.Dispose();

    [Theory]
    [InlineData("ACTIVE", -100, 90_000, true)]
    [InlineData("FUTURE", 10_000, 90_000, false)]
    [InlineData("EXPIRED", -90_000, -100, false)]
    public async Task The_album_events_id_is_reported_only_while_it_runs(string status, long startIn, long endIn, bool reported)
    {
        await _cards.Apply(CardSection.Event("garden", status, startIn, endIn));
        var provider = new CardsAnalyticsDataSetProvider(() => _cards.Provider);

        var merged = new AnalyticsDefaultPropertiesProvider([provider]).GetProperties();

        // GetValueOrDefault gives null both for a missing key and for a null value, so IsReady is
        // compared too: it must be false for the future and the expired event.
        Assert.Equal((reported, reported ? "garden" : null), (provider.IsReady, merged.GetValueOrDefault(CardsAnalyticsDataSetProvider.EventIdKey)));
    }
}
