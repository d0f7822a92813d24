/*
 * Registers a scene builder for the friend-joined popup and, when the scene is built, lays out its
 * panel and connects a FriendJoinedPopup to the labels, the collect button and the services.
 * Register only stores the callback, while Build creates the elements from the back plate forward
 * and attaches the popup last. The ribbon, amount and message start empty, because the friend's
 * name and the coins are known only when SetData runs. Missing services become null, which the
 * popup accepts.
 */
using System.Numerics;
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Social.FriendJoined;

/// <summary>
/// Builds the friend-joined popup: the friend's name on the ribbon, their picture beside the coins pile with the
/// reward, the message and the green collect button.
/// </summary>
public static class FriendJoinedPopupTemplate
{
    /// <summary>
    /// The plate, the message and the button offset are computed from these two; the avatar, coins
    /// and rays have fixed sizes and offsets within the plate.
    /// </summary>
    public const float PanelWidth = 860f;
    public const float PanelHeight = 940f;

    /// <param name="services">The lobby's bindings, read when the popup is built: the rewards service, the navigation and the spinner.</param>
    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts, Func<InjectionBinder?> services)
    {
        // Fails at registration if there is no runtime, not later when the scene is requested.
        ArgumentNullException.ThrowIfNull(runtime);
        // The delegate is called for each build, not at registration, so services bound in between
        // are found. The scene name is the enum member's name, so renaming that member changes the
        // key too.
        runtime.Scenes.Register(nameof(SceneKind.FacebookFriendJoinedPopup), scene => Build(scene, store, fonts, services?.Invoke()));
    }

    public static FriendJoinedPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts, InjectionBinder? services)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The ribbon text is empty here; its label, frame.Title, becomes UserJoinedText below and
        // receives the friend's name in SetData.
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "FriendJoinedPopupCanvas", new Vector2(PanelWidth, PanelHeight), string.Empty);
        var art = frame.Art;
        var plate = ConsentArt.Child(frame.Panel, "RewardPlate", new Vector2(PanelWidth - 100f, 560f), new Vector2(0f, 110f));
        art.Sliced(plate, "popup_inner", Color.FromBytes(250, 240, 222));
        var rays = ConsentArt.Child(plate, "Rays", new Vector2(440f, 440f), new Vector2(0f, 90f));
        // The colour set on the returned element is the one that counts: white at half opacity, so
        // the rays stay faint behind the pictures.
        art.Icon(rays, ConsentArt.UiAtlas, "reward_ray", Color.FromBytes(255, 230, 150).WithAlpha(0f)).Color = Color.White.WithAlpha(0.5f);
        // The avatar at x = -150 and the coins at x = 130 sit on opposite sides of the plate's
        // middle. They are 200 wide, so their edges at -50 and 30 leave a gap of 80.
        var avatar = ConsentArt.Child(plate, "Avatar", new Vector2(200f, 200f), new Vector2(-150f, 100f));
        // The tint is also set on the returned element, so the background takes this colour
        // whatever Sliced does with its argument.
        art.Sliced(avatar, "popup_inner", Color.FromBytes(200, 180, 240)).Color = Color.FromBytes(200, 180, 240);
        art.Icon(ConsentArt.Child(avatar, "Friend", new Vector2(150f, 150f), Vector2.Zero), ConsentArt.UiAtlas, "icon_gift", Color.FromBytes(250, 120, 160));
        var coins = ConsentArt.Child(plate, "Coins", new Vector2(200f, 200f), new Vector2(130f, 110f));
        art.Icon(coins, ConsentArt.UiAtlas, "icon_coins_pile", Color.FromBytes(250, 200, 60));
        var amount = art.Caption(ConsentArt.Child(coins, "Amount", new Vector2(260f, 100f), new Vector2(0f, -110f)), string.Empty, 70f, ConsentArt.GreenOutline);
        var rewardText = art.Caption(ConsentArt.Child(plate, "RewardText", new Vector2(300f, 80f), new Vector2(0f, -80f)), string.Empty, 52f, ConsentArt.GreenOutline);
        // Switched off after creation: SetData writes the same amount here as on the coins pile,
        // where the visible label adds a plus sign.
        rewardText.SceneObject.SetActive(false);
        var message = art.Text(ConsentArt.Child(plate, "Message", new Vector2(PanelWidth - 200f, 120f), new Vector2(0f, -180f)), string.Empty, 46f, ConsentArt.BodyText,
            bold: true);

        // The vertical offset is -940 / 2 + 150 = -320, so the button keeps its distance from the
        // panel's edge when the height changes.
        var collect = ConsentArt.Child(frame.Panel, "Collect", new Vector2(500f, 170f), new Vector2(0f, -PanelHeight / 2f + 150f));
        var collectButton = art.AnimatedButton(collect, "green");
        art.ButtonCaption(collect, LevelPopupArt.Text("friend_joined_rewards_collect", "Collect"), 68f, ConsentArt.GreenOutline);

        // No ClosePopupButton is assigned here; collecting is the way out this template wires up.
        var popup = new FriendJoinedPopup
        {
            RewardCoinsAmount = amount,
            UserJoinedText = frame.Title,
            RewardText = rewardText,
            RewardMessage = message,
            CollectButton = collectButton,
            RewardsService = Optional<IRewardsService>(services),
            NavigationManager = Optional<INavigationManager>(services),
            LoadingScreen = Optional<ILoadingScreen>(services),
        };
        // Added after the initializer has filled the references, since the popup skips null parts
        // silently and a missing button would simply not react.
        frame.Root.AddComponent(popup);
        return popup;
    }

    /// <summary>
    /// Turns a missing binder or binding into null. Without the rewards service, collecting closes
    /// the popup and hands nothing over.
    /// </summary>
    private static T? Optional<T>(InjectionBinder? services) where T : class => services is not null && services.TryGetInstance(out T value) ? value : null;
}
