using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Ui.Constants;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.Tutorials.Network;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Manager;

/// <summary>The first-time experience: active until the device stores "is_ftue_disabled".</summary>
public static class TutorialFtueManager
{
    public const string IsFtueDisabledParam = "is_ftue_disabled";

    private static readonly Dictionary<string, string> NoValue = [];

    /// <summary>True while the device has not recorded the end of the first-time experience.</summary>
    public static bool IsFtueActive => DevicePreferences is not { } preferences || !preferences.HasKey(IsFtueDisabledParam);

    private static IKeyValueStorage? DevicePreferences => TutorialBlastManager.Instance?.DevicePreferences;

    /// <summary>
    /// Tells the server the first-time experience is over, then records it on the device. A request that fails faults
    /// the task and records nothing, so the next call asks again; a call while one is on its way waits for that one.
    /// </summary>
    public static Task FinishFtue()
    {
        if (!IsFtueActive)
        {
            return Task.CompletedTask;
        }

        if (TutorialBlastManager.Instance is not { } manager)
        {
            return Task.FromException(new InvalidOperationException("[TutorialFtueManager] the tutorials are not bound"));
        }

        if (manager.FinishingFtue is { IsCompleted: false } running)
        {
            return running;
        }

        var finishing = Finish(manager.Binder, manager.DevicePreferences);
        manager.FinishingFtue = finishing;
        return finishing;
    }

    private static async Task Finish(InjectionBinder binder, IKeyValueStorage preferences)
    {
        var record = binder.GetInstance<LoginUserRecord>();
        string userId = record.UserId ?? throw new InvalidOperationException("[TutorialFtueManager] no player is logged in");
        var response = await new FtueDoneRequest(userId, record.Client.InviterUserId).SendAsync<ResponseDataWithState>();
        if (response?.State is null)
        {
            throw new IOException("[TutorialFtueManager] the server did not record the end of the first-time experience");
        }

        binder.GetInstance<PlayerData>().UpdateData(response);
        preferences.SetValue(IsFtueDisabledParam, 1, save: true);
        Logger.Log("[TutorialFtueManager] the first-time experience is over", ReportLogTag.Tutorial);

        if (binder.TryGetInstance(out IAttribution attribution))
        {
            attribution.TrackEvent(AppsFlyerEvents.FTUE_COMPLETE, NoValue);
        }

        if (binder.TryGetInstance(out IUserAcquisitionAnalyticsEvents acquisition))
        {
            acquisition.TrackFtueComplete();
        }
    }
}
