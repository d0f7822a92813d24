using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Rewards.Presentation;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Gms;

/// <summary>
/// What the rewards popup is opened with: the rewards and their claim, the sounds, the pictures, when its animation
/// may start, the player's data, and how it shows (an instant fade, rewards flying in as it appears, waiting for
/// every reward's flight before it closes).
/// </summary>
public sealed record GMSRewardsPopupData(
    GmsRewardsData Data,
    IAudioManager? AudioManager,
    IGeneralViewHelper? ViewHelperService,
    Func<bool>? CanStartAnimation,
    IPlayerDataProvider? PlayerDataProvider,
    bool InstantFade,
    bool RewardFlyOnAppear,
    bool WaitAllRewardEffectToComplete);
