using System.Globalization;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Badge;

/// <summary>
/// The cup tournament's badge: the shared badge view with the player's rank on it. A new rank of 1 or more plays the
/// rank change; arriving cups play a hit of one, two or three-and-more cups; the end of the countdown plays the expiry.
/// </summary>
public sealed class TournamentBadgeView : BaseBadgeView<TournamentBadgeViewData>
{
    public const string RankChangeTrigger = "RankChange";
    public const string HitTrigger = "Hit";
    public const string HitTypeParameter = "HitType";
    public const string HitIdleAnimationRepeatDurationParameter = "IdleAnimationRepeatSec";
    public const string ExpireTrigger = "Expire";
    public const int MaxHitType = 2;
    public const float ViewBlinkAnimationDuration = 1.0f;

    public Label? RankLabel { get; set; }

    /// <summary>Where the cup flight starts, inside the badge.</summary>
    public Platform.Scenes.Transform? FlightStart { get; set; }

    public long Rank { get; private set; }

    /// <summary>The hit of the last cups that arrived: 0 for one cup, 1 for two, 2 for three or more; none before any.</summary>
    public int? LastHitType { get; private set; }

    public void SetRank(long rank)
    {
        if (rank >= 1 && rank != Rank)
        {
            Animator?.Animator.SetTrigger(RankChangeTrigger);
        }

        Rank = rank;
        if (RankLabel is not null)
        {
            RankLabel.Text = rank.ToString(CultureInfo.InvariantCulture);
            RankLabel.SceneObject.SetActive(rank > 0);
        }
    }

    public void PlayHit(long cups)
    {
        int hitType = (int)Math.Clamp(cups - 1, 0, MaxHitType);
        LastHitType = hitType;
        Animator?.Animator.SetInteger(HitTypeParameter, hitType);
        Animator?.Animator.SetTrigger(HitTrigger);
    }

    public void PlayExpire() => Animator?.Animator.SetTrigger(ExpireTrigger);

    protected override void InitializeAfter(TournamentBadgeViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        SetRank(data.Rank);
        Animator?.Animator.SetFloat(HitIdleAnimationRepeatDurationParameter, data.IdleAnimationRepeatDurationInSeconds == 0 ? 0f : 1f / data.IdleAnimationRepeatDurationInSeconds);
    }

    protected override void UpdateViewDataAfter(TournamentBadgeViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        SetRank(data.Rank);
    }
}
