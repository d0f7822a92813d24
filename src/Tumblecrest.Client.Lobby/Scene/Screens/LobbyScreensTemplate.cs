using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Store.Art;
using Tumblecrest.Client.Lobby.Features.Villages.Complete;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Client.Lobby.Scene.Cameras;
using Tumblecrest.Client.Lobby.Scene.Scalers;
using Tumblecrest.Client.Lobby.Scene.Swipe;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Scene.Screens;

/// <summary>
/// Builds the strip of the lobby's five screens under the camera holder, each on a canvas of its own so that the
/// screens out of view can stop drawing, and the swipe's pieces beside them. The village has the holders its villages
/// hang in and its build button, the store its list of offers; the other three stand in for their features with a picture
/// and a title each, the leaderboard with the world's players in a list to scroll, the teams with a word that they come.
/// </summary>
public static class LobbyScreensTemplate
{
    public const string CameraHolderName = "CameraHolder";
    public const string SwipeObjectName = "Swipe";
    public const string BuildButtonPlaceName = "BuildButtonPlace";
    public const string VillageBackgroundPath = "backgrounds/lobby.dds.gz";

    /// <summary>
    /// From a screen's bottom edge to the lowest place its own pieces may reach: the bottom menu and the lobby's play
    /// button, in its bigger form too, stand under it on every screen whatever the window's shape.
    /// </summary>
    public static readonly float ClearOfPlayButton = LobbyHudTemplate.PlayButtonBottom + LobbyHudTemplate.BigPlayButtonSize.Y + 10f;

    /// <summary>A move between screens: brisk, and slowing into its screen.</summary>
    public const float MoveSeconds = 0.5f;

    private static readonly (string Name, string Title, string Picture, Color Colour, Color Outline)[] Placeholders =
    [
        ("StoreScreen", "Store", "backgrounds/lobby_store.dds.gz", Color.FromBytes(120, 70, 160), Color.FromBytes(70, 30, 100)),
        ("CardsAlbumScreen", "Card Album", "backgrounds/lobby_album.dds.gz", Color.FromBytes(60, 110, 170), Color.FromBytes(20, 50, 110)),
        ("LeaderboardScreen", "Leaderboard", "backgrounds/lobby_leaderboard.dds.gz", Color.FromBytes(60, 140, 120), Color.FromBytes(20, 80, 70)),
        ("TeamsScreen", "Teams", "backgrounds/lobby_teams.dds.gz", Color.FromBytes(170, 90, 70), Color.FromBytes(110, 40, 30)),
    ];

    public static LobbyScreens Build(SceneObject root, AssetStore? assets, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(root);
        var art = new ConsentArt(assets, fonts);
        art.Hold(root, ConsentArt.UiAtlas);
        var holder = root.CreateRectChild(CameraHolderName);
        holder.Rect().Stretch();

        var store = Placeholder(art, holder, assets, 0, titled: false);
        var album = Placeholder(art, holder, assets, 1);
        var village = Village(holder, assets, fonts);
        var leaderboard = Placeholder(art, holder, assets, 2);
        var teams = Placeholder(art, holder, assets, 3);
        TeamsComingSoon(art, teams);

        // Until the strip is laid out, the village and the screens beside it are the ones that can show.
        foreach (var near in new[] { album, village, leaderboard })
        {
            near.GetComponentInChildren<ScreenPicture>(includeInactive: true)?.Hold(true);
        }

        var swipeObject = root.CreateChild(SwipeObjectName);
        swipeObject.AddComponent<SwipeManager>();
        var router = swipeObject.AddComponent<CustomInputHandler>();
        StoreScreenTemplate.Build(store, assets, fonts, router);
        var list = Features.Leaderboard.LeaderboardScreenTemplate.Build(art, leaderboard, router);
        var view = swipeObject.AddComponent(new NavigationSwipeView
        {
            CustomInputHandler = router,
            TimeForMoveToNextScreen = MoveSeconds,
            MoveAnimationCurve = new Curve(new CurveKey(0f, 0f, 0f, 2f), new CurveKey(1f, 1f, 0f, 0f)),
        });
        var arrangement = swipeObject.AddComponent(Arrangement(holder, village, store, album, leaderboard, teams));
        holder.AddComponent(new CamerasManager { CameraHolder = holder.Rect(), Store = store.Rect(), Teams = teams.Rect() });
        teams.AddComponent(new TeamsScreenScaler { Background = teams.Children.First(child => child.Name == "Background").Transform });
        return root.AddComponent(new LobbyScreens
        {
            CameraHolder = holder,
            Store = store,
            CardsAlbum = album,
            Village = village,
            Leaderboard = leaderboard,
            Teams = teams,
            Swipe = view,
            Arrangement = arrangement,
            List = list,
        });
    }

    private static SwipeElementsArragement Arrangement(SceneObject holder, SceneObject middle, params SceneObject[] strip)
    {
        var arrangement = new SwipeElementsArragement { CameraPostion = holder.Transform, MiddleElement = middle.Rect() };
        foreach (var screen in new[] { strip[0], strip[1], middle, strip[2], strip[3] })
        {
            var element = new SwipeElementsArragement.Element();
            element.Elements.Add(screen.Rect());
            if (screen.GetComponentInChildren<ScreenPicture>(includeInactive: true) is { } picture)
            {
                element.Pictures.Add(picture);
            }

            arrangement.SwipeElements.Add(element);
        }

        return arrangement;
    }

    private static SceneObject Village(SceneObject holder, AssetStore? assets, IFontProvider? fonts)
    {
        var village = Screen(holder, "VillageScreen");
        var background = village.CreateRectChild("Background");
        background.Rect().Stretch();

        // The backdrop behind the village: what shows while the first village loads and around it on taller screens.
        Picture(background, assets, VillageBackgroundPath, Color.FromBytes(96, 170, 80));
        var holders = VillageScreenTemplate.Holders(village);
        if (assets is not null)
        {
            // While the player is in the league its lobby comes through the villages' loader in the village's place.
            holders.VillageTemplates = package => (Template?)Features.EndGameTournament.Lobby.EgtLobbyBackgroundTemplate.Load(package, assets, fonts) ?? VillageTemplate.Load(package, assets);
        }

        BadgePlacementsTemplate.Build(village);

        // The build button stands over the bottom menu, clear of the play button beside it.
        var place = ConsentArt.Child(village, BuildButtonPlaceName, VillageScreenTemplate.ButtonSize, new Vector2(390f, -430f));
        VillageScreenTemplate.BuildButton(place, assets, fonts);
        Features.Villages.FastBuild.FastBuildScreenTemplate.Build(village, place, assets, fonts);
        Features.EndGameTournament.Lobby.EgtLobbyButtonsTemplate.Build(village, place, assets, fonts);
        CompleteScreensTemplate.Chapter(village, assets, fonts);
        CompleteScreensTemplate.Story(village, assets, fonts);
        return village;
    }

    private static SceneObject Placeholder(ConsentArt art, SceneObject holder, AssetStore? assets, int index, bool titled = true)
    {
        var (name, title, picture, colour, outline) = Placeholders[index];
        var screen = Screen(holder, name);
        var background = screen.CreateRectChild("Background");
        background.Rect().Stretch();
        Picture(background, assets, picture, colour);
        if (!titled)
        {
            return screen;
        }

        art.Caption(ConsentArt.Child(screen, "Title", new Vector2(900f, 160f), new Vector2(0f, 640f)), title, 104f, outline);
        return screen;
    }

    // No teams feature stands behind the screen yet: it says so under its title instead of standing empty.
    private static void TeamsComingSoon(ConsentArt art, SceneObject teams)
    {
        var plate = ConsentArt.Child(teams, "ComingSoon", new Vector2(860f, 200f), new Vector2(0f, 330f));
        art.Sliced(plate, "popup_inner", Color.FromBytes(255, 244, 224)).RaycastTarget = false;
        string text = PopupTexts.Of(new HarrowString("teams_coming_soon", "Teams are coming soon!")) ?? "Teams are coming soon!";
        art.Text(ConsentArt.Child(plate, "Text", new Vector2(800f, 150f), Vector2.Zero), text, 60f, ConsentArt.BodyText, bold: true, wrap: false);
    }

    // The picture is loaded while its screen is near the camera (see SwipeElementsArragement).
    private static void Picture(SceneObject target, AssetStore? assets, string path, Color fallback)
    {
        var image = target.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Enabled = false;
        target.AddComponent(new ScreenPicture { Store = assets, Path = path, Fallback = fallback });
    }

    private static SceneObject Screen(SceneObject holder, string name)
    {
        var screen = holder.CreateRectChild(name);
        screen.Rect().Stretch();
        screen.AddComponent<Canvas>();

        // The camera holder slides over the lobby canvas; each screen takes that canvas's size.
        screen.AddComponent(new SlotCanvas { ParentCanvasRectTransform = (holder.Parent ?? holder).Rect() });
        return screen;
    }
}
