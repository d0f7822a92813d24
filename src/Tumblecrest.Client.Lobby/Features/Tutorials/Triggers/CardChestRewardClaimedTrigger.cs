/*
 * Decides in two steps, tied together by one flag. When the claim of a level-completed reward
 * starts, the reward is checked and a matching card chest only raises the flag; the village idle
 * signal then turns the flag into ReadyToStart. Activate subscribes to both sources and Deactivate
 * unsubscribes from the same instances.
 */
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

/// <summary>
/// Introduces the card badge back on the village screen after a level whose reward was the player's first card chest
/// (one holding a card of chest number 1).
/// </summary>
public sealed class CardChestRewardClaimedTrigger : TutorialTrigger
{
    private const int FirstChestNumber = 1;

    private readonly InjectionBinder _instanceProvider;
    private VillageScreenIdleStateSignal? _villageIdle;
    private IRewardClaimManager? _rewardClaimManager;
    /// <summary>
    /// Carries a positive claim check over to OnVillageIdle, which has no reward to look at itself.
    /// </summary>
    private bool _readyToStart;

    public CardChestRewardClaimedTrigger(TutorialData data, InjectionBinder instanceProvider)
        : base(data) =>
        _instanceProvider = instanceProvider ?? throw new ArgumentNullException(nameof(instanceProvider));

    public override void Activate()
    {
        _villageIdle = _instanceProvider.GetInstance<VillageScreenIdleStateSignal>();
        _villageIdle.AddListener(OnVillageIdle);
        _rewardClaimManager = _instanceProvider.GetInstance<IRewardClaimManager>();
        _rewardClaimManager.LevelCompletedRewardClaimProcessStarted += CheckIsValidAndSetState;
    }

    public override void Deactivate()
    {
        _villageIdle?.RemoveListener(OnVillageIdle);
        // Null when Activate has not run or Deactivate already has, so a repeated Deactivate does
        // nothing.
        if (_rewardClaimManager is not null)
        {
            _rewardClaimManager.LevelCompletedRewardClaimProcessStarted -= CheckIsValidAndSetState;
        }

        _villageIdle = null;
        _rewardClaimManager = null;
    }

    private void CheckIsValidAndSetState(PendingReward pendingReward)
    {
        // Reads the first entry of the reward only. A null or empty Value does not match the list
        // pattern and yields an empty array, which ends in Idle below unless the introduction is
        // switched off.
        var cards = pendingReward.Value is [var first, ..] ? first.ParseRewardValueAsArray<SingleCardRewardModel>() : [];
        if (!_instanceProvider.GetInstance<ICardsFTUEManager>().IsTutorialEnabled(CardsFTUEPart.BadgeIntroduction))
        {
            SetState(StateEnum.NotValid);
        }
        else if (cards.Length > 0 && pendingReward.IsCardChest() && Array.Exists(cards, static card => card.Value?.Meta?.ChestNumber == FirstChestNumber))
        {
            // No state is set here, so the trigger keeps its current one until the village screen
            // reports idle.
            _readyToStart = true;
        }
        else
        {
            SetState(StateEnum.Idle);
        }
    }

    private void OnVillageIdle()
    {
        if (_readyToStart)
        {
            SetState(StateEnum.ReadyToStart);
        }
    }
}
