/*
 * Builds the album screen on the shipped art, without opening it as a popup, and fails if any
 * image under its four corner buttons has no sprite. Errors from the asset store are collected and
 * checked as well, so art that fails to load is reported even where the buttons look complete.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Album;

/// <summary>The album screen built on the shipped art: every picture of its corner buttons comes from an atlas, none is a flat stand-in.</summary>
public sealed class AlbumScreenArtTests : IDisposable
{
    private readonly SceneTest _test = new();
    private readonly List<string> _artErrors = [];
    private readonly AssetStore _art;

    public AlbumScreenArtTests() => _art = new AssetStore(_test.Backend, _test.Backend.Audio, ContentFolder.Find(), _artErrors.Add);

    public void Dispose()
    {
        _test.Dispose();
        _art.Dispose();
    }

    [Fact]
    public void The_close_info_inbox_and_trading_group_buttons_draw_shipped_pictures_the_inbox_dot_too()
    {
        var album = _test.OnMainThread(() => AlbumScreenTemplate.Build(_test.Scene, _art, _test.Fonts));

        // Inactive images are included, since the inbox dot can be hidden in a freshly built
        // screen and would otherwise go unchecked.
        var flat = _test.OnMainThread(() =>
            new[] { album.ClosePopupButton!.SceneObject, album.InfoButton!.SceneObject, album.InboxBadge!.SceneObject, album.TradingGroupButton!.SceneObject }
                .SelectMany(static button => button.GetComponentsInChildren<Image>(includeInactive: true))
                .Where(static image => image.Sprite is null)
                .Select(static image => Path(image.SceneObject))
                .ToList());

        Assert.Empty(_artErrors);
        Assert.True(flat.Count == 0, "flat stand-ins: " + string.Join(", ", flat));
    }

    /// <summary>
    /// Walks up to the root, so a failure names each image by its full place in the scene.
    /// </summary>
    private static string Path(SceneObject item) => item.Transform.Parent?.SceneObject is { } parent ? Path(parent) + "/" + item.Name : item.Name;
}
