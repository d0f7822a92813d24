using Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Album;

/// <summary>
/// The album screen's lines of text, written with the shipped fonts: the album's reward in the header stays clear of
/// the inbox button beside it, a set card's lines stay off the card's frame, and every line fits its box whole.
/// </summary>
public sealed class AlbumScreenLayoutTests : IDisposable
{
    // The set card's frame, and the air a line keeps from it.
    private const float CardFrame = 30f;

    private readonly SceneTest _test = new();

    [Theory]
    [InlineData("header", "2,500 coins + 2 colorBlasters")]
    [InlineData("header", "12,500 coins + 3 colorBlasters")]
    [InlineData("name", "Meadow Critters")]
    [InlineData("reward", "400 coins + 1 rockets")]
    [InlineData("reward", "1,500 coins + 2 colorBlasters")]
    public void A_line_fits_its_box_whole_and_stays_clear_of_what_stands_beside_it(string place, string text)
    {
        var album = _test.OnMainThread(() => AlbumScreenTemplate.Build(_test.Scene, null, _test.Fonts));
        var (label, beside) = _test.OnMainThread(() =>
        {
            var card = place == "header" ? null : SetsList(album).IconFactory!(0);
            var line = place switch
            {
                "header" => album.AlbumRewardLabel!,
                "name" => card!.SetName!,
                _ => card!.RewardLabel!,
            };
            line.Text = text;
            line.ForceLayout();
            return (line, place == "header" ? album.InboxBadge!.SceneObject.Rect() : card!.SceneObject.Rect());
        });
        _test.Frame(2);

        var (fits, content, box, around) = _test.OnMainThread(() =>
            (label.Layout is { Fits: true, SplitsWords: false }, label.ContentSize, WorldBox.Of(label.SceneObject.Rect()), WorldBox.Of(beside)));
        Assert.True(fits && content.X <= box.Right - box.Left + 0.5f, "\"" + text + "\" takes " + content + " of its " + place + " box " + box);
        if (place == "header")
        {
            Assert.False(box.Overlaps(around), "the reward line at " + box + " runs under the inbox button at " + around);
        }
        else
        {
            var inside = new WorldBox(around.Left + CardFrame, around.Bottom + CardFrame, around.Right - CardFrame, around.Top - CardFrame);
            Assert.True(inside.Holds(box), "the " + place + " line at " + box + " runs onto the frame of its card at " + around);
        }
    }

    public void Dispose() => _test.Dispose();

    private static AlbumScreenSetsListView SetsList(AlbumScreenPopupView album) =>
        album.SceneObject.Scene!.RootObjects.Select(root => root.GetComponentInChildren<AlbumScreenSetsListView>(includeInactive: true)).First(list => list is not null)!;
}
