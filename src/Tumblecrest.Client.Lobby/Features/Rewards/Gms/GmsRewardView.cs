using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Gms;

/// <summary>
/// One reward in the rewards popup: its picture, its amount as the rewards' labels write it, a multiplier badge, and
/// the curve it travels to its slot on when it is shown. Lives, coins and chests leave with a last bounce.
/// </summary>
public sealed class GmsRewardView : Behaviour
{
    public const string RevealTrigger = "Reveal";
    public const string MultiplierFormat = "X{0}";

    private static readonly RewardType[] SpecialClaims = [RewardType.Lives, RewardType.Coins, RewardType.Container];

    private long _amount;
    private int _multiplier;

    public ChestRewardItemAnimator? Animator { get; set; }

    public TextCollection? AmountLabel { get; set; }

    public SceneObject? MultiplierParent { get; set; }

    public TextCollection? MultiplierText { get; set; }

    public Image? Image { get; set; }

    public BezierCurveComponent? Curve { get; set; }

    /// <summary>The object a flight starts from.</summary>
    public SceneObject? Mover { get; set; }

    public RewardType RewardType { get; set; }

    public long Amount
    {
        get => _amount;
        set
        {
            _amount = value;
            if (AmountLabel is { } label)
            {
                label.Text = RewardsLabelsUtil.GetRewardLabelString(new RewardViewData(RewardType, value), countToSec: false);
            }
        }
    }

    public int MultiplierValue
    {
        get => _multiplier;
        set
        {
            _multiplier = value;
            if (MultiplierText is { } text)
            {
                text.Text = string.Format(CultureInfo.InvariantCulture, MultiplierFormat, value);
            }
        }
    }

    public void Reveal() => Animator?.SetTrigger(RevealTrigger);

    public void Disappear() => Animator?.SetTrigger(Array.IndexOf(SpecialClaims, RewardType) >= 0
        ? ChestRewardItemAbstractView.ClaimSpecialTriggerName
        : ChestRewardItemAbstractView.ClaimTriggerName);
}
