using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Cards.Badge;

/// <summary>
/// The card event's lobby badge: the shared badge view over the album's badge data, with the spot flying cards land
/// on and the hit each landing plays.
/// </summary>
public sealed class AlbumsBadgeView : BaseBadgeView<AlbumsBadgeViewData>
{
    /// <summary>Where cards land when it is set; the badge itself otherwise.</summary>
    public Transform? FlyTargetOverride { get; set; }

    public Transform FlyTarget => FlyTargetOverride ?? SceneObject.Transform;

    /// <summary>Whether a hit plays, or one more is queued behind it.</summary>
    public bool IsPlayingHitAnimation { get; private set; }

    /// <summary>Raised as the badge leaves its lit-up state.</summary>
    public event Action? OnFinishUndimAnimation;

    protected override void OnAnimStateEnterAfter(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (stateInfo.IsName(BadgeAnimators.AlbumHit))
        {
            IsPlayingHitAnimation = true;
        }
    }

    protected override void OnAnimStateExitAfter(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (stateInfo.IsName(BadgeAnimators.AlbumUnDimm))
        {
            OnFinishUndimAnimation?.Invoke();
        }
        else if (stateInfo.IsName(BadgeAnimators.AlbumHit) && !animator.GetBool(BadgeAnimators.AlbumHit))
        {
            IsPlayingHitAnimation = false;
        }
    }

    protected override void DisposeBefore() => OnFinishUndimAnimation = null;
}
