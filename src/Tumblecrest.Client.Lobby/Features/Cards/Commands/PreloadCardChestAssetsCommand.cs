/*
 * Warms up the reward sprites of the normal, hard and super hard level chests. Execute resolves
 * its services from the binder, collects one theme id per difficulty and starts Preload without
 * awaiting it. Preload deals with its own failures, because no caller observes its task.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Commands;

/// <summary>
/// Preloads the pictures of the card chests levels will show while a card event is ready; the chain goes on at
/// once and the preload runs beside it.
/// </summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.LoadCardChestsAssetsAsync)]
public sealed class PreloadCardChestAssetsCommand : Command
{
    public const string RewardSpriteAsset = "rewardSprite";

    [Inject]
    public InjectionBinder Binder { get; set; } = null!;

    public override void Execute()
    {
        // A missing service or an event that is not ready ends the command quietly, with nothing
        // preloaded; the asset initializer is looked up only once the event is known to be ready.
        if (!Binder.TryGetInstance(out IAlbumEventInfoProvider album) || !album.IsActiveEventReady
            || !Binder.TryGetInstance(out IGenericAssetProviderInitializer assets))
        {
            return;
        }

        List<GenericAsset> chests =
        [
            new(RewardSpriteAsset, album.GetRewardThemeId(LevelType.Normal)),
            new(RewardSpriteAsset, album.GetRewardThemeId(LevelType.Hard)),
            new(RewardSpriteAsset, album.GetRewardThemeId(LevelType.SuperHard)),
        ];
        // The task is discarded, so an exception leaving Preload would reach no caller.
        _ = Preload(assets, chests);
    }

    private static async Task Preload(IGenericAssetProviderInitializer assets, List<GenericAsset> chests)
    {
        try
        {
            await assets.PreloadAssets(chests);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // A failed preload is only logged and the command chain is unaffected;
            // OutOfMemoryException alone passes the filter and faults the discarded task.
            Logger.LogError("[PreloadCardChestAssetsCommand] the card chests' pictures were not preloaded: " + exception.Message, ReportLogTag.Global);
        }
    }
}
