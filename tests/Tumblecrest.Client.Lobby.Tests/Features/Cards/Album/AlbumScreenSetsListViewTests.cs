/*
 * Builds the album screen in a scene, hands its sets list the provider's data and checks which
 * icons it shows and in what order. Both tests apply an event and edit its album in place, and
 * only then call Build, because Initialize is what gives the list the provider to read.
 */
using Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Album;

/// <summary>The album's list of sets on the album screen's own list: sets in "order" order, data order on a tie, and an icon for every set.</summary>
public sealed class AlbumScreenSetsListViewTests : IDisposable
{
    private readonly CardSection _cards = new();
    private readonly GameRuntime _runtime = new(new FixedStepClock(0.1));

    public void Dispose() => _cards.Dispose();

    [Theory]
    [InlineData(new[] { 2, 1 }, new[] { "s2", "s1" })]
    [InlineData(new[] { 1, 1 }, new[] { "s1", "s2" })]
    [InlineData(new[] { 1, 2 }, new[] { "s1", "s2" })]
    public async Task The_icons_follow_the_sets_order_and_keep_data_order_on_a_tie(int[] orders, string[] shown)
    {
        await _cards.Apply(CardSection.Event("e", "ACTIVE", -100, 90_000, a: 1));
        var sets = _cards.Provider.ActiveAlbumEvent!.Albums[0].Sets;
        for (int i = 0; i < sets.Length; i++)
        {
            // Row { 2, 1 } gives s1 order 2 and s2 order 1, so s2 must come first. Row { 1, 1 }
            // leaves the orders equal, and data order has to decide.
            sets[i].Order = orders[i];
        }

        var list = Build();

        // Icons without a set stay in the list but inactive, so they are filtered out before the
        // ids are compared.
        Assert.Equal(shown, list.Icons.Where(static icon => icon.SceneObject.ActiveSelf).Select(static icon => icon.Set!.Id));
        Assert.Equal(AlbumScreenSetsListView.InitialIcons, list.Icons.Count);
    }

    [Fact]
    public async Task An_album_of_more_sets_than_icons_gets_an_icon_for_each_set()
    {
        await _cards.Apply(CardSection.Event("e", "ACTIVE", -100, 90_000));
        var album = _cards.Provider.ActiveAlbumEvent!.Albums[0];
        // Order equals the index here, so the last icon must carry set29.
        album.Sets = [.. Enumerable.Range(0, 30).Select(static i => new SetsDataModel { Id = "set" + i, Order = i, Cards = [new CardsDataModel("c" + i, "C", 1, 1, 0, CardType.Common)] })];

        var list = Build();

        Assert.Equal(30, list.Icons.Count);
        Assert.All(list.Icons, static icon => Assert.True(icon.SceneObject.ActiveSelf));
        Assert.Equal("set29", list.Icons[^1].Set!.Id);
    }

    private AlbumScreenSetsListView Build()
    {
        // Load finds the scene by this name, so the builder must be registered first.
        _runtime.Scenes.Register("Album", scene => AlbumScreenTemplate.Build(scene, null, null));
        var list = _runtime.Scenes.Load("Album").FindComponent<AlbumScreenPopupView>()!.SetsList!;
        list.Initialize(_cards.Provider, null, null, null);
        return list;
    }
}
