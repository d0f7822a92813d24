using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Client.Lobby.Features.Promotions.Art;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Views;

/// <summary>The parts of a promotion tile its template builds.</summary>
public sealed record PromotionViewParts(PromotionArt Art, Label Title, Label Price, BaseButtonWithAnimator Button, AnimatorComponent Animator, UITimerComponent Timer,
    Label Count, SceneObject Ribbon, Label RibbonText, SceneObject BonusBadge, Label BonusBadgeText, SceneObject Rewards, SceneObject? PriceCoin = null);
