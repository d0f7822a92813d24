/*
 * Builds the rewards popup's scene objects in code and wires them to a new GmsRewardsPopup. Build
 * lays out the frame, the plate, the slots and the claim button, then hands the popup its
 * references and two view factories. The popup calls a factory for each reward it shows, so no
 * reward view exists when Build returns.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;
using ILoadingScreen = Tumblecrest.Client.Core.Services.ILoadingScreen;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Gms;

/// <summary>
/// The rewards popup's scene: the panel under its ribbon, a plate with slots for one to nine rewards in rows of three,
/// and the green claim button under it.
/// </summary>
public static class GmsRewardsPopupTemplate
{
    /// <summary>
    /// With the popup's limit of nine rewards this gives three full rows.
    /// </summary>
    public const int PerRow = 3;
    public static readonly Vector2 PanelSize = new(940f, 1120f);

    public static GmsRewardsPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts, ChestRewardArt art,
        Func<ILoadingScreen?> loadingScreen, Func<ITimeStateManager?> timeState)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(loadingScreen);
        ArgumentNullException.ThrowIfNull(timeState);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "RewardsPopupCanvas", PanelSize, LevelPopupArt.Text("rewards_popup_title", "Rewards!"));
        var content = frame.Panel.AddComponent<CanvasGroup>();
        // The plate is 840 wide and the rewards area inside it 800 by 740, both derived from the
        // 940 panel width.
        var plate = LevelPopupArt.Plate(frame, "RewardsPlate", new Vector2(PanelSize.X - 100f, 780f), 70f);
        var rewardsRoot = ConsentArt.Child(plate, "Rewards", new Vector2(PanelSize.X - 140f, 740f), Vector2.Zero);
        var slots = ChestRewardSlots.Build(rewardsRoot, GmsRewardsPopup.MaxRewardsCount, PerRow);

        // The vertical offset is -1120 / 2 + 120 = -440, so it follows the panel's height if that
        // changes.
        var claim = ConsentArt.Child(frame.Panel, "Claim", new Vector2(520f, 170f), new Vector2(0f, -PanelSize.Y / 2f + 120f));
        var button = frame.Art.AnimatedButton(claim, "green");
        frame.Art.ButtonCaption(claim, LevelPopupArt.Text("rewards_popup_claim", "Claim"), 68f, ConsentArt.GreenOutline);
        // The button starts disabled; the popup enables it when the reveal ends or fails.
        button.Interactable = false;

        // Both factories make the same view: a single reward differs only in the curve start the
        // popup gives it. The loading screen and time manager are asked for once here, so a null
        // stays null for this popup.
        var popup = new GmsRewardsPopup
        {
            ClaimButton = button,
            TargetTransformsContainer = slots,
            SingleRewardTemplate = parent => View(parent, art, fonts),
            MultipleRewardTemplate = parent => View(parent, art, fonts),
            Content = content,
            Title = frame.Title.SceneObject,
            LoadingScreen = loadingScreen(),
            TimeStateManager = timeState(),
        };
        frame.Root.AddComponent(popup);
        return popup;
    }

    /// <summary>
    /// The popup hides the item, fills it and sets its curve after this returns.
    /// </summary>
    private static GmsRewardView View(SceneObject parent, ChestRewardArt art, IFontProvider? fonts)
    {
        var parts = ChestRewardItemTemplate.Parts(parent, art, fonts, "GmsReward");
        var view = parts.Item.AddComponent<GmsRewardView>();
        view.Animator = parts.Animator;
        view.AmountLabel = parts.Count;
        view.MultiplierParent = parts.Badge;
        view.MultiplierText = parts.BadgeValue;
        view.Image = parts.Icon;
        view.Curve = parts.Curve;
        view.Mover = parts.Icon.SceneObject;
        return view;
    }
}
