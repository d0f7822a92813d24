using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Client.Lobby.Features.Store.LevelItems;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Store.PowerupUnlocked;

/// <summary>
/// Shows a power-up the player has just been given and lets them claim it: each one they hold flies from the claim
/// button to the play button, one after another, and the popup closes once the flights are on their way.
/// </summary>
public sealed class PowerupUnlockedPopup : GetBlastItemPopupBase
{
    public const SceneKind ScreenName = SceneKind.PowerupUnlockedPopup;

    private PowerupUnlockedPopupData? _data;

    public ButtonWithAnimatorComponent? ClaimButton { get; set; }

    /// <summary>The flight template of each reward type; none leaves the fly service's own.</summary>
    public StatEffectsSettings? SingleRewardEffectsSettings { get; set; }

    public float DelayMultipleRewardAppear { get; set; } = 0.06f;

    public float ClosePopupDelay { get; set; } = 0.06f;

    public PowerupUnlockedPopupData? Data => _data;

    /// <summary>The claim tap's flights and close while they run; the tests await it.</summary>
    public Task? Claim { get; private set; }

    /// <summary>The reward type a power-up kind flies as.</summary>
    public static RewardType GetRewardType(StatKind itemType) => itemType switch
    {
        StatKind.Cannons => RewardType.Cannons,
        StatKind.Pianos => RewardType.Pianos,
        StatKind.Spinners => RewardType.Spinners,
        _ => RewardType.Darts,
    };

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        _data = args?.SomeData as PowerupUnlockedPopupData;
        if (_data is not { } data)
        {
            return;
        }

        if (BlastItemViewsCollection?.GetViewSettings(data.ItemType) is { } settings)
        {
            UpdateView(settings, Held(data));
        }
        else
        {
            Logger.LogError("[PowerupUnlockedPopup] no view settings for " + data.ItemType, ReportLogTag.UI);
        }
    }

    // Read again before each flight, as the counter may change while they are sent.
    private static long Held(PowerupUnlockedPopupData data) => data.StatsManager.GetStat(data.ItemType)?.Value ?? 0L;

    public void OnClaimClicked() => Claim = ClaimAsync();

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ClaimButton?.OnClick.AddListener(OnClaimClicked);
    }

    protected override void RemoveHandlers()
    {
        ClaimButton?.OnClick.RemoveListener(OnClaimClicked);
        base.RemoveHandlers();
    }

    private async Task ClaimAsync()
    {
        if (_data is not { } data)
        {
            return;
        }

        var rewardType = GetRewardType(data.ItemType);
        string prefix = RewardsLabelsUtil.GetPrefixForReward(new RewardViewData(rewardType, 1L));
        for (int i = 0; i < Held(data); i++)
        {
            var fly = new FlyData
            {
                Amount = 1,
                IsUnlimited = false,
                ShowAmount = false,
                ItemType = rewardType,
                PathDataArr = [new PathData { StartPoint = ClaimButton?.Transform ?? Transform }],
                EffectType = StatEffectType.Reward,
                RewardCallbackType = RewardCallbackType.WhenFirstParticleCompleted,
                IdleDelay = DelayMultipleRewardAppear * i,
                Prefix = prefix,
                MultiplierValue = 0,
                EffectPrefab = SingleRewardEffectsSettings?.GetEffectPrefab(rewardType.ToString()),
                UnlimitedRewardDuration = 0,
            };
            fly.EffectCompleted += OnRewardEffectCompleted;
            data.PlayRewardFlyEffectSignal.Dispatch(fly);
        }

        if (SceneObject.Runtime is { } runtime)
        {
            double end = runtime.Time.Time + ClosePopupDelay;
            while (runtime.Time.Time < end && !runtime.IsQuitting)
            {
                await runtime.NextFrame();
            }
        }

        ClosePopupClick();
    }

    private void OnRewardEffectCompleted(FlyData fly)
    {
        fly.EffectCompleted -= OnRewardEffectCompleted;
        _data?.TriggerPlayButtonEffectSignal.Dispatch(new TriggerPlayButtonEffectSignalData());
    }
}
