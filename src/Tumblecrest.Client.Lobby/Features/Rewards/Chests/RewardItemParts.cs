using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>The pieces of one reward item as its template made them: the picture, the amount, the multiplier badge and the moves.</summary>
public sealed record RewardItemParts(
    SceneObject Item,
    Image Icon,
    TextCollection Count,
    SceneObject Badge,
    TextCollection BadgeValue,
    BezierCurveComponent Curve,
    ChestRewardItemAnimator Animator);
