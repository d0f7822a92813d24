using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>
/// One reward a chest shows: its amount or duration, a multiplier badge for a multiplied buff, an appearance after a
/// random delay at a random speed along its curve from the chest to its slot, and its claim animation.
/// </summary>
public abstract class ChestRewardItemAbstractView : Behaviour
{
    public const string ClaimTriggerName = "Claim";
    public const string ClaimSpecialTriggerName = "ClaimSpecial";
    public const string MultiplierFormat = "X{0}";

    public static readonly string ClaimTrigger = ClaimTriggerName;
    public static readonly string ClaimSpecialTrigger = ClaimSpecialTriggerName;

    private RewardType[] _listOfParticlesRewards = [RewardType.Lives, RewardType.Coins, RewardType.Container];
    private RewardType _currentRewardType;

    public TextCollection? CountLabel { get; set; }

    public BezierCurveComponent? BezierCurve { get; set; }

    public ChestRewardItemAnimator? ItemAnimator { get; set; }

    public int DelayInMsMin { get; set; } = 50;

    public int DelayInMsMax { get; set; } = 350;

    public float AnimationSpeedMin { get; set; } = 0.85f;

    public float AnimationSpeedMax { get; set; } = 1.15f;

    public SceneObject? MultiplierParent { get; set; }

    public TextCollection? MultiplierValue { get; set; }

    /// <summary>The draws of the delay and the speed; a test hands in a seeded one.</summary>
    public Random Random { get; set; } = Random.Shared;

    public IReadOnlyList<RewardType> ListOfParticlesRewards => _listOfParticlesRewards;

    public ChestRewardItemAnimator? Animator => ItemAnimator;

    public RewardType CurrentRewardType => _currentRewardType;

    public void SetListOfParticlesRewards(IEnumerable<RewardType> types) => _listOfParticlesRewards = [.. types ?? throw new ArgumentNullException(nameof(types))];

    public void Init(Transform startPos, Transform endPos, RewardViewData data)
    {
        ArgumentNullException.ThrowIfNull(startPos);
        ArgumentNullException.ThrowIfNull(endPos);
        ArgumentNullException.ThrowIfNull(data);
        _currentRewardType = data.RewardType;
        BezierCurve?.SetStartEndLocalPosition(Local(startPos), Local(endPos));
        SceneObject.SetActive(false);
        MultiplierParent?.SetActive(false);
        if (!data.IsUnlimitedBuff())
        {
            if (CountLabel is not null)
            {
                RewardsLabelsUtil.SetLabelTextAndActivate(data, CountLabel, countToSec: false);
            }

            return;
        }

        var model = data.GetDataAsUnlimitedBuff();
        if (model is not null && model.Multiplier > 1 && MultiplierParent is not null)
        {
            MultiplierParent.SetActive(true);
            if (MultiplierValue is not null)
            {
                MultiplierValue.Text = string.Format(CultureInfo.InvariantCulture, MultiplierFormat, model.Multiplier);
            }
        }

        if (CountLabel is not null)
        {
            RewardsLabelsUtil.SetLabelTextForTimeBuff(model?.Duration ?? 0, CountLabel);
        }
    }

    /// <summary>Waits its random delay in engine time, then shows the item at its random speed.</summary>
    public async Task StartRewardAppear()
    {
        int delay = NextDelay();
        if (Runtime is { } runtime)
        {
            double end = runtime.Time.UnscaledTime + delay / 1000.0;
            while (runtime.Time.UnscaledTime < end)
            {
                await runtime.NextFrame();
            }
        }

        if (IsDestroyed)
        {
            return;
        }

        SceneObject.SetActive(true);
        ItemAnimator?.SetFloat(ChestRewardItemAnimator.SpeedParameter, NextSpeed());
    }

    public void StartRewardDisappear() =>
        ItemAnimator?.SetTrigger(Array.IndexOf(_listOfParticlesRewards, _currentRewardType) >= 0 ? ClaimSpecialTrigger : ClaimTrigger);

    /// <summary>At least the minimum and below the maximum; the minimum itself when they are equal.</summary>
    public int NextDelay() => DelayInMsMax <= DelayInMsMin ? DelayInMsMin : Random.Next(DelayInMsMin, DelayInMsMax);

    /// <summary>Between the minimum and the maximum, both included.</summary>
    public float NextSpeed() => AnimationSpeedMin + (float)Random.NextDouble() * (AnimationSpeedMax - AnimationSpeedMin);

    private static Vector3 Local(Transform transform) => new(transform.LocalPosition.X, transform.LocalPosition.Y, 0f);
}
