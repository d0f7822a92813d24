/*
 * Registers a builder for the reward popup's scene and, when it runs, lays out the frame, the
 * reward plate and the OK button in code. The parts then go to a FacebookLoginRewardPopup, which
 * writes the amount and claims the reward on OK. The rewards service and the game state pass
 * through as functions, uncalled, so the popup reads them only at the claim.
 */
using System.Numerics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Social.Reward;

/// <summary>Builds the social login's reward popup: the thanks on the ribbon, the coins pile on its rays with the amount, and the OK button.</summary>
public static class FacebookLoginRewardPopupTemplate
{
    public const float PanelWidth = 860f;
    public const float PanelHeight = 860f;

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts, Func<IRewardsService?> rewards, Func<GameState> gameState)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(nameof(SceneKind.FacebookRewardPopup), scene => Build(scene, store, fonts, rewards, gameState));
    }

    public static FacebookLoginRewardPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts, Func<IRewardsService?> rewards, Func<GameState> gameState)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "FacebookRewardPopupCanvas", new Vector2(PanelWidth, PanelHeight),
            LevelPopupArt.Text("facebook_login_reward_title", "Thanks for connecting!"));
        var art = frame.Art;
        // Comes to 760 by 460; the rays, the coins and the amount are its children and are placed
        // relative to it.
        var plate = ConsentArt.Child(frame.Panel, "RewardPlate", new Vector2(PanelWidth - 100f, 460f), new Vector2(0f, 90f));
        art.Sliced(plate, "popup_inner", Color.FromBytes(250, 240, 222));
        var rays = ConsentArt.Child(plate, "Rays", new Vector2(420f, 420f), new Vector2(0f, 40f));
        // The tint given to Icon is replaced at once, so the rays end up white at half opacity.
        art.Icon(rays, ConsentArt.UiAtlas, "reward_ray", Color.FromBytes(255, 230, 150).WithAlpha(0f)).Color = Color.White.WithAlpha(0.5f);
        art.Icon(ConsentArt.Child(plate, "Coins", new Vector2(230f, 230f), new Vector2(0f, 60f)), ConsentArt.UiAtlas, "icon_coins_pile", Color.FromBytes(250, 200, 60));
        // Starts empty, as the popup's SetData writes the amount.
        var coins = art.Caption(ConsentArt.Child(plate, "CoinsText", new Vector2(400f, 110f), new Vector2(0f, -140f)), string.Empty, 80f, ConsentArt.GreenOutline);
        coins.Alignment = TextAlignment.Center;

        // Stands at y -430 + 130 = -300, following the panel's height if that changes.
        var ok = ConsentArt.Child(frame.Panel, "Ok", new Vector2(460f, 160f), new Vector2(0f, -PanelHeight / 2f + 130f));
        var okButton = art.AnimatedButton(ok, "green");
        art.ButtonCaption(ok, LevelPopupArt.Text("facebook_login_reward_ok", "OK"), 68f, ConsentArt.GreenOutline);

        var popup = new FacebookLoginRewardPopup { CoinsText = coins, OkButton = okButton, Rewards = rewards, GameState = gameState };
        // The popup joins the scene only once its parts and both functions are set.
        frame.Root.AddComponent(popup);
        return popup;
    }
}
