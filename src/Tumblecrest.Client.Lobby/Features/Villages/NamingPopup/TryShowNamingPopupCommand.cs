using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.NamingPopup;

/// <summary>
/// Shows the naming popup when it is due and holds the chain until it has closed and any Facebook login it started
/// has ended; only then is it marked as done for good. When it is not due, the activity the return from a level
/// may have registered for it is withdrawn.
/// </summary>
public sealed class TryShowNamingPopupCommand : BaseNamingPopupCommand, IWaitsForPlayer
{
    public const string StepEvent = "ftue_step_completed";
    public const string DisplayedStep = "village_name_popup_displayed";
    public const string SavedStep = "village_name_saved";
    public const string TriggeredTutorialOn = "triggered_tutorial_on";
    public const string TriggeredTutorialOff = "triggered_tutorial_off";

    private static readonly string[] TriggeredTutorialToggles =
        ["triggered_tutorial_booster_enabled", "triggered_tutorial_combo_enabled", "triggered_tutorial_swipe_enabled"];

    [Inject]
    public VillageScreenStateTracker VillageScreenStateTracker { get; set; } = null!;

    public override void Execute()
    {
        if (!NamingPopupShouldBeShown())
        {
            Unregister();
            return;
        }

        Retain();
        _ = ShowAsync();
    }

    /// <summary>"triggered_tutorial_on" while any triggered tutorial is switched on, else "triggered_tutorial_off".</summary>
    public static string AnalyticsType()
    {
        if (SettingsData.IsInstalled)
        {
            foreach (string toggle in TriggeredTutorialToggles)
            {
                if (string.Equals(SettingsData.GetFeatureToggle(toggle, "off"), "on", StringComparison.Ordinal))
                {
                    return TriggeredTutorialOn;
                }
            }
        }

        return TriggeredTutorialOff;
    }

    private async Task ShowAsync()
    {
        try
        {
            string type = AnalyticsType();
            var presenter = FtueWelcomePopupPresenter;
            presenter.Show();
            Track(DisplayedStep, "5", type);
            await presenter.WaitPopupClosed();
            Track(SavedStep, "6", type);
            await presenter.WaitFbLogin();
            PlayerPrefs.SetValue(CompletedKey, 1, true);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogException(exception, ReportLogTag.Tutorial);
        }
        finally
        {
            Unregister();
            Release();
        }
    }

    private void Track(string step, string index, string type)
    {
        try
        {
            AnalyticsManager.Track(StepEvent, new Dictionary<string, string?> { ["name"] = step, ["index"] = index, ["type"] = type });
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[TryShowNamingPopupCommand] the step could not be tracked: " + exception.Message, ReportLogTag.Analytics);
        }
    }

    private void Unregister()
    {
        var presenter = FtueWelcomePopupPresenter;
        presenter.ActivityValidData.RemoveValidCheck(presenter.OnActivityValidCheck);
        VillageScreenStateTracker.UntrackActivityValidation(presenter.ActivityValidData);
    }
}
