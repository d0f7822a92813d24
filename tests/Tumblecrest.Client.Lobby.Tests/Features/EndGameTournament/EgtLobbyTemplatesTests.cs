/*
 * Builds the league's lobby objects from real content in a test scene and inspects the images they
 * end up with. The background tests mount a package, either the shipped one or one written to a
 * temporary folder, and pass it to Backdrop, which loads the template, instantiates it and returns
 * the backdrop's image. The button test builds the buttons beside a bare build button and checks
 * sprites and tints. Scene objects are created on the main thread.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament;

/// <summary>
/// The league's lobby pieces over the game's content: the league lobby built from its lobby-background package (the
/// shipped package's own picture fills it as drawn, and a package that carries only data still gives the lobby, over
/// the village screen's backdrop darkened to dusk), and the league and rank buttons in the build button's place.
/// </summary>
public sealed class EgtLobbyTemplatesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly SceneTest _test = new();
    private readonly AssetStore _store;

    public EgtLobbyTemplatesTests() => _store = new AssetStore(_test.Backend, _test.Backend.Audio, ContentFolder.Find());

    public void Dispose()
    {
        // The store was built on the scene's backend and audio, so it goes first. The folder goes
        // last, once nothing mounted from it is in use.
        _store.Dispose();
        _test.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void The_shipped_package_shows_its_own_picture_whole_and_as_drawn()
    {
        var package = _store.MountPackage(Path.Combine(ContentFolder.Find(), "tournaments", "crest_league", "lobby_background.zip"))!;

        var backdrop = Backdrop(package);

        Assert.Equal(("tournaments/crest_league/lobby_background", 540, 960), (backdrop.Sprite!.Texture.Name, backdrop.Sprite.Texture.Width, backdrop.Sprite.Texture.Height));
        // White is the neutral tint, so the picture appears in its own colours.
        Assert.Equal(Color.White, backdrop.Color);
    }

    [Fact]
    public void A_package_of_data_only_shows_the_village_screens_backdrop_darkened()
    {
        // The manifest declares one json asset and no picture, so the mount succeeds but leaves
        // the lobby nothing to draw from the package. That is the case in which the village
        // screen's backdrop is expected.
        File.WriteAllText(Path.Combine(_folder.Path, "manifest.json"),
            "{\"name\":\"tournaments-old_league-lobby_background\",\"assets\":[{\"name\":\"tournaments/old_league/lobby_background\",\"kind\":\"json\",\"path\":\"lobby.json\"}],\"scenes\":[]}");
        File.WriteAllText(Path.Combine(_folder.Path, "lobby.json"), "{\"theme\":\"old\"}");
        var package = _store.MountPackage(_folder.Path)!;

        var backdrop = Backdrop(package);

        Assert.Equal(EgtLobbyBackgroundTemplate.BackdropPath, backdrop.Sprite!.Texture.Name);
        // The exact shade is left open; what counts is that the fallback picture is tinted, where
        // the shipped picture above is not.
        Assert.NotEqual(Color.White, backdrop.Color);
    }

    [Fact]
    public void The_league_and_rank_buttons_wear_the_leagues_own_face_and_crown()
    {
        var view = _test.OnMainThread(() =>
        {
            var village = _test.Root.CreateRectChild("Village");
            return EgtLobbyButtonsTemplate.Build(village, village.CreateRectChild("Build"), _store, null);
        });

        // Both buttons must have been built, and each needs an image of its own and a child named
        // Crown somewhere below it.
        foreach (var button in new[] { view.EndGameLeagueButton!, view.RankButton! })
        {
            var face = button.GetComponent<Image>()!;
            var crown = button.FindInTree("Crown")!.GetComponent<Image>()!;
            Assert.Equal((EgtLobbyButtonsTemplate.FaceSprite, EgtLobbyButtonsTemplate.CrownSprite), (face.Sprite?.Name, crown.Sprite?.Name));
            Assert.Equal((Color.White, Color.White), (face.Color, crown.Color));
        }
    }

    /// <summary>
    /// Returns the image found under the name Backdrop in a live copy of the lobby. The template
    /// itself must load even for a package without a picture, hence the assertion before it is
    /// instantiated.
    /// </summary>
    private Image Backdrop(ContentPackage package)
    {
        var template = EgtLobbyBackgroundTemplate.Load(package, _store, null);
        Assert.NotNull(template);
        var lobby = _test.OnMainThread(() => _test.Runtime.Instantiate(template, _test.Root));
        return lobby.FindInTree("Backdrop")!.GetComponent<Image>()!;
    }
}
