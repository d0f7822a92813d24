/*
 * Asks the visuals provider for set and album art and checks that it picks the right asset of the
 * right event. Each test applies an event through the card section, puts contexts into its Assets
 * under an event id and an asset id, and then makes the request. The runtime moves only when a
 * test steps it, so a test decides how long a request stays waiting.
 */
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Album;

/// <summary>The current event's art: which event counts as current, which set a card's art comes from, and the wait for a package.</summary>
public sealed class AlbumVisualsProviderTests : IDisposable
{
    private readonly CardSection _cards = new();
    private readonly GameRuntime _runtime = new(new FixedStepClock(0.1));
    private readonly AlbumVisualsProvider _visuals;

    public AlbumVisualsProviderTests() => _visuals = new AlbumVisualsProvider(_cards.Provider, _cards.Assets, _runtime);

    public void Dispose() => _cards.Dispose();

    [Theory]
    [InlineData("ACTIVE", 90_000L, "e")]
    [InlineData("GRACE_PERIOD", 90_000L, "e")]
    [InlineData("EXPIRED", -10L, null)]
    public async Task The_set_visuals_are_those_of_the_active_or_grace_period_event_and_none_without_one(string status, long endIn, string? expected)
    {
        await _cards.Apply(CardSection.Event("e", status, -100, endIn));
        // The art is registered in the expired row too, so the null expected there has to come
        // from the event's state and not from a missing asset.
        var set = Loaded("e", "s1");

        var found = await _visuals.GetSetVisualForCurrentEventAsync("s1");

        Assert.Same(expected is null ? null : set, found);
    }

    [Theory]
    [InlineData("c", "s1")]
    [InlineData("d", "s2")]
    [InlineData("a", "s1")]
    [InlineData("nobody", null)]
    public async Task A_card_takes_the_visuals_of_the_first_set_that_holds_it_in_data_order(string cardId, string? expectedSet)
    {
        await _cards.Apply(CardSection.Event("e", "ACTIVE", -100, 90_000));
        var sets = _cards.Provider.ActiveAlbumEvent!.Albums[0].Sets;
        // Card a now sits in both sets. The "a" row expects s1, which shows that the earlier set
        // wins, while c is found only in s1 and d only in s2.
        sets[1].Cards = [.. sets[1].Cards, new CardsDataModel("a", "A", 2, 1, 0, CardType.Common)];
        var first = Loaded("e", "s1");
        var second = Loaded("e", "s2");

        var found = await _visuals.GetSetVisualForCurrentEventByCardIdAsync(cardId);

        Assert.Same(expectedSet switch { "s1" => first, "s2" => second, _ => null }, found);
    }

    [Fact]
    public async Task A_request_waits_for_its_package_and_two_requests_get_the_same_asset()
    {
        await _cards.Apply(CardSection.Event("e", "ACTIVE", -100, 90_000));
        var context = new ResourcesContext<CardAlbumVisualsSO>("e/album");
        // The context must be loading before the request is made, or there would be nothing to
        // wait for.
        context.SetLoading(true);
        _cards.Assets.Contexts[("e", "album")] = context;
        var album = new CardAlbumVisualsSO([new SetIconVisuals("s1", null, CardsColorsSO.Default)], null, null);

        var waiting = _visuals.GetAlbumVisualForCurrentEventAsync();
        _runtime.Step();
        _runtime.Step();
        Assert.False(waiting.IsCompleted);
        context.SetAsset(album);
        // Nothing else advances the runtime, so this step gives the waiting request its chance to
        // see the asset before it is awaited.
        _runtime.Step();

        Assert.Same(album, await waiting);
        Assert.Same(album, await _visuals.GetAlbumVisualForCurrentEventAsync());
        Assert.Same(album.SetIcons[0], album.GetSetIconVisuals("s1"));
        // Set ids are matched by case: "s1" finds the icon and "S1" finds none.
        Assert.Null(album.GetSetIconVisuals("S1"));
    }

    [Fact]
    public async Task A_package_the_loader_does_not_hold_answers_none_at_once()
    {
        await _cards.Apply(CardSection.Event("e", "ACTIVE", -100, 90_000));

        // The task is kept unawaited, and the runtime unstepped, so that the next check can tell
        // an immediate answer from a late one.
        var found = _visuals.GetSetVisualForCurrentEventAsync("s2");

        Assert.True(found.IsCompleted);
        Assert.Null(await found);
    }

    private SetVisualsSO Loaded(string eventId, string setId)
    {
        var set = new SetVisualsSO(null, new Dictionary<string, string>(), CardsColorsSO.Default);
        // The key pairs event and set id; the album's own art uses "album" in the second place.
        _cards.Assets.Contexts[(eventId, setId)] = new ResourcesContext<SetVisualsSO>(set);
        return set;
    }
}
