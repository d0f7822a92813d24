/*
 * Joins the game's moments to the popup logic. The constructor builds the validator, progress,
 * popup manager and trigger service around one shared trigger manager. UpdateData then adds the
 * configured triggers, subscribes them to the run's events and lets the trigger service rebuild
 * its handlers. From there a fired event reaches a trigger's OnTrigger, and the trigger service
 * listens to the triggers by name.
 */
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Handling;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Popups;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Progress;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Triggers;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Game;

/// <summary>
/// The trigger system in the game: makes its parts once, hands them the server's configurations at every profile
/// parse and connects each trigger to the moment of the run that fires it.
/// </summary>
public sealed class PopupTriggerSystemTumblecrestService : IPopupTriggerSystemService, IDisposable
{
    private readonly IPopupTriggerEvents _events;
    private readonly TriggerManager _triggerManager = new(new TriggerFactory());
    private readonly PopupTriggerProgressService _progress;
    private readonly PopupTriggerService _triggerService;

    public PopupTriggerSystemTumblecrestService(InjectionBinder binder, IKeyValueStorage preferences, Func<DateTime>? utcNow = null)
    {
        ArgumentNullException.ThrowIfNull(binder);
        var player = binder.GetInstance<IPlayerDataProvider>();
        var scheduler = binder.GetInstance<IPopupTriggerScheduler>();
        _events = binder.GetInstance<IPopupTriggerEvents>();
        // The version is read through the lambda whenever the validator asks, not fixed here.
        Validator = new PopupTriggerConfigValidator(binder, () => player.BundleVersion, utcNow);
        _progress = new PopupTriggerProgressService(preferences, utcNow);
        PopupManager = new PopupManager(scheduler);
        _triggerService = new PopupTriggerService(_triggerManager, Validator, PopupManager, _progress);
        // Loading already happened in the progress service's constructor, so this assignment also
        // delivers an error kept from that first read.
        _progress.LogError = OnError;
    }

    public PopupTriggerConfigValidator Validator { get; }

    public PopupManager PopupManager { get; }

    public ITriggerManager TriggerManager => _triggerManager;

    public PopupTriggerService TriggerService => _triggerService;

    public void UpdateData(IReadOnlyList<PopupTriggerConfig> configs)
    {
        // A null list counts as an empty one: ProcessData still runs and drops the handlers of the
        // previous configurations.
        configs ??= [];
        foreach (var config in configs)
        {
            if (config is null)
            {
                continue;
            }

            foreach (var entry in ((IPopupTriggerConfig)config).Triggers)
            {
                // A null result leaves nothing to connect, so the entry adds no subscription.
                if (_triggerManager.AddTrigger(entry.Trigger) is { } trigger)
                {
                    Subscribe(trigger);
                }
            }
        }

        // Must follow the loop, because ProcessData listens only to the names the manager holds at
        // that moment.
        _triggerService.ProcessData(configs);
    }

    public void Dispose()
    {
        _progress.LogError = null;
        _triggerService.Dispose();
        // Clears the shared events object for everyone, not only for the triggers subscribed here.
        _events.RemoveAllListeners();
    }

    private void Subscribe(ITrigger trigger)
    {
        // A type without a case stays in the manager but is connected to no event.
        switch (trigger.Data.Type)
        {
            case TriggerType.AppLaunch:
                _events.OnAppLaunch += trigger.OnTrigger;
                break;
            case TriggerType.AppLoadComplete:
                _events.OnApplicationLoaded += trigger.OnTrigger;
                break;
            case TriggerType.ClosePopupStore:
                _events.OnClosePopupStore += trigger.OnTrigger;
                break;
            case TriggerType.LevelComplete:
                _events.OnLevelComplete += trigger.OnTrigger;
                break;
        }
    }

    private static void OnError(string message) => Logger.LogError("[PopupTriggerSystemTumblecrestService] " + message, ReportLogTag.PopupTriggerSystem);
}
