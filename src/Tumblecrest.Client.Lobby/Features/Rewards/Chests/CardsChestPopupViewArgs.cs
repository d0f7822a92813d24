/*
 * Carries one request from the chest claim to CardsChestPopup, whose sequence reads it step by
 * step. The data goes to the base class and comes back to the popup as SomeData, while the
 * delegates and services are kept here, read-only. Nothing is checked on construction; the popup
 * handles missing delegates and services when it reaches them.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Level.Flights.Features;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

public sealed partial class CardsChestPopup
{
    /// <summary>The request of a cards chest popup: the claim to run, where it shows, the badge the cards fly to, and its data.</summary>
    public sealed class ViewArgs : GenericAssetViewArgs
    {
        public const string SourceName = "CardChest";

        public ViewArgs(
            Func<Task>? claimPressed,
            Action? onWholeProcessFinished,
            bool isInVillageView,
            IFlyEffectService? flyEffectService,
            ICardsBadgeServiceBridge? cardsBadgeServiceBridge,
            ISocialTradingStateProviderBridge? socialTradingStateProviderBridge,
            IGeneralViewHelper? generalViewHelper,
            ChestAnimationType chestAnimationType,
            Data data,
            IAudioManager? audioManager,
            Func<bool>? canStartAnimation,
            Func<bool>? isValidForClaim)
            : base(onWholeProcessFinished, SourceName, data, true, true, true, null)
        {
            ClaimPressed = claimPressed;
            IsInVillageView = isInVillageView;
            FlyEffectService = flyEffectService;
            CardsBadgeServiceBridge = cardsBadgeServiceBridge;
            SocialTradingStateProviderBridge = socialTradingStateProviderBridge;
            GeneralViewHelper = generalViewHelper;
            ChestAnimationType = chestAnimationType;
            AudioManager = audioManager;
            CanStartAnimation = canStartAnimation;
            IsValidForClaim = isValidForClaim;
            SetSceneName(SCENE_NAME);
        }

        public Func<Task>? ClaimPressed { get; }

        /// <summary>
        /// Decides whether a tap opens the chest, whether IsValidForClaim is asked, and whether the
        /// cards may fly to the badge.
        /// </summary>
        public bool IsInVillageView { get; }

        public IFlyEffectService? FlyEffectService { get; }

        public ICardsBadgeServiceBridge? CardsBadgeServiceBridge { get; }

        public ISocialTradingStateProviderBridge? SocialTradingStateProviderBridge { get; }

        /// <summary>
        /// Both fetches the chest's template and releases it on close; without it the chest cannot
        /// be spawned.
        /// </summary>
        public IGeneralViewHelper? GeneralViewHelper { get; }

        public ChestAnimationType ChestAnimationType { get; }

        public IAudioManager? AudioManager { get; }

        /// <summary>
        /// Polled each frame before the chest appears, until it returns true.
        /// </summary>
        public Func<bool>? CanStartAnimation { get; }

        /// <summary>
        /// Asked once, after the opening tap.
        /// </summary>
        public Func<bool>? IsValidForClaim { get; }
    }
}
