using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Popups;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Progress;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Handling;

/// <summary>Decides for one configuration, at each trigger, whether its popup is due and allowed by its caps.</summary>
public sealed class TriggerHandler(PopupTriggerData data, PopupTriggerProgress progress, IPopupTriggerConfigValidator validator, IPopupManager popupManager) : ITriggerHandler
{
    public PopupTriggerData Data { get; } = data ?? throw new ArgumentNullException(nameof(data));

    public PopupTriggerProgress Progress { get; } = progress ?? throw new ArgumentNullException(nameof(progress));

    public void OnTrigger(TriggerType type)
    {
        var config = Data.Config;
        if (!validator.IsDateValid(config) || !validator.AreConditionsValid(config))
        {
            return;
        }

        Progress.UpdateTriggerProgress(type);
        if (!IsDue(config, type) || !IsAllowed(config))
        {
            return;
        }

        // Only a popup that will really be shown counts against the caps; one of a type collected by another
        // configuration, or still waiting from an earlier trigger, starts the frequency over without a show.
        if (popupManager.Add(new PopupData(config.PopupType, config.PopupPriority, type, config.StartDate, config.EndDate)))
        {
            Progress.UpdatePopupProgress();
        }

        Progress.ResetTriggerProgress(type);
    }

    private bool IsDue(IPopupTriggerConfig config, TriggerType type)
    {
        if (!Progress.TriggersProgress.TryGetValue(type, out int count))
        {
            return false;
        }

        foreach (var trigger in config.Triggers)
        {
            if (trigger.TriggerType == type && trigger.IsActive && trigger.Frequency == count)
            {
                return true;
            }
        }

        return false;
    }

    private bool IsAllowed(IPopupTriggerConfig config)
    {
        var shows = Progress.PopupProgress;
        return shows.LifetimeProgress < config.MaxTimesLifetime
            && shows.DailyProgress.GetProgress() < config.MaxTimesDaily
            && shows.SessionProgress < config.MaxTimesSession;
    }
}
