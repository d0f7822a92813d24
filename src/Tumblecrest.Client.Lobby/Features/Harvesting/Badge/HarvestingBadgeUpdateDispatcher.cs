namespace Tumblecrest.Client.Lobby.Features.Harvesting.Badge;

/// <summary>
/// Brings the badge in or refreshes it. The allowed way waits until the feature was introduced (or the badge is
/// there already) and the feature's toggle is on; the first-time tutorial brings it in regardless.
/// </summary>
public sealed class HarvestingBadgeUpdateDispatcher(IHarvestingBadgeService badge, IHarvestingFeatureVisibilityController visibility,
    IHarvestingFeatureDataProvider feature, Func<bool> hasBadge) : IHarvestingBadgeUpdateDispatcher
{
    public bool MayDispatch => (visibility.HarvestingShownOnce || hasBadge()) && feature.FeatureToggleEnabled;

    public async Task Dispatch(IHarvestingController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        await badge.WaitForPlacement();
        if (hasBadge())
        {
            _ = badge.RefreshBadgeData();
        }
        else
        {
            await badge.SpawnBadge(controller.Collect);
        }
    }

    public Task TryDispatch(IHarvestingController controller) => MayDispatch ? Dispatch(controller) : Task.CompletedTask;
}
