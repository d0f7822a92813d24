/*
 * Reads a mission event's state once, packs it into a GmsEventPopupData and asks the view manager
 * to show the popup with it. The points are plain numbers taken at the call, so later progress
 * doesn't reach a popup already open.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Events.Gms;

namespace Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;

/// <summary>Opens a mission event's popup with what it shows now; an event without a popup package has none.</summary>
public static class GmsEventPopups
{
    public const string PopupAssetName = "popup";
    public const string Source = "GMS";

    public static bool Show(IViewManager? views, GMSServerEvent item, bool fromClick, GmsPresentationServices services, Action? startLevel)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(services);
        if (views is null || item.Data.GetAssetKey(PopupAssetName).Length == 0)
        {
            return false;
        }

        // Without a mission both numbers become 0, which the popup shows as "0/1" with an empty
        // fill.
        var mission = item.Data.GetActiveOrFirstMission();
        var prize = string.IsNullOrEmpty(item.Data.GrandPrizeReward) ? null : new RewardModel { Name = item.Data.GrandPrizeReward, Value = item.Data.GrandPrizeAmount };
        // The amount is grouped, 1500 giving "1,500", and is empty at 0 or below. The timer is
        // only looked up here, under the event id that GmsEventPresentation schedules it with.
        var data = new GmsEventPopupData(
            item.Id,
            mission?.Points ?? 0,
            mission?.Target ?? 0,
            GmsArt.ItemSprite(services.Store, item.Data.Actions.FirstOrDefault()),
            prize is null ? null : services.RewardArt()?.GetRewardSprite(prize, outline: false).Asset,
            item.Data.GrandPrizeAmount > 0 ? item.Data.GrandPrizeAmount.ToString("N0", CultureInfo.InvariantCulture) : string.Empty,
            fromClick,
            startLevel,
            services.Analytics(),
            services.Timers()?.GetTimer(item.Id ?? string.Empty));
        views.ShowPopup(new ViewArgs(GmsEventPopup.ScreenName, null, null, Source, data,
            deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: true));
        // True means the popup was asked for; nothing here waits for it to open or close.
        return true;
    }
}
