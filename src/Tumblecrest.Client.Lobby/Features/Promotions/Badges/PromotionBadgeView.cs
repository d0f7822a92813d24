using Tumblecrest.Client.Lobby.Features.Badges;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Badges;

/// <summary>The lobby badge of one promotion: the shared badge view over the promotion's badge data.</summary>
public sealed class PromotionBadgeView : BaseBadgeView<PromotionBadgeViewData>;
