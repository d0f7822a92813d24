/*
 * Stands between the triggers and the per-configuration handlers. ProcessData rebuilds the
 * handlers from scratch and listens to every trigger the manager knows, so triggers must be added
 * to the manager before it runs. One trigger then passes through all handlers, which fill the
 * shared popup manager and raise counts in the shared progress service.
 */
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Popups;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Progress;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Triggers;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Handling;

/// <summary>
/// Wires configurations to triggers: each processing replaces every handler; each trigger asks every handler in
/// order, shows what they made due and keeps the progress.
/// </summary>
public sealed class PopupTriggerService : ITriggerService, IDisposable
{
    private readonly ITriggerManager _triggers;
    private readonly IPopupTriggerConfigValidator _validator;
    private readonly IPopupManager _popups;
    private readonly IPopupTriggerProgressService _progress;
    private readonly List<TriggerHandler> _handlers = [];
    private readonly Action<TriggerType> _onTrigger;

    public PopupTriggerService(ITriggerManager triggers, IPopupTriggerConfigValidator validator, IPopupManager popups, IPopupTriggerProgressService progress)
    {
        _triggers = triggers ?? throw new ArgumentNullException(nameof(triggers));
        _validator = validator ?? throw new ArgumentNullException(nameof(validator));
        _popups = popups ?? throw new ArgumentNullException(nameof(popups));
        _progress = progress ?? throw new ArgumentNullException(nameof(progress));
        // One delegate is kept so that Detach removes the same listener ProcessData added.
        _onTrigger = OnTrigger;
    }

    public IReadOnlyList<TriggerHandler> Handlers => _handlers;

    public void ProcessData(IReadOnlyList<PopupTriggerConfig> configs)
    {
        Detach();
        _handlers.Clear();
        // Must precede Create, which would otherwise return the progress already handed out for an
        // id. Counts towards a frequency are not stored, so they restart at 0 with each
        // processing.
        _progress.Clear();
        foreach (var config in configs ?? [])
        {
            // A configuration that is off gets no handler and no progress entry, so the next save
            // leaves its counts out.
            if (config is null || !_validator.IsStateValid(config))
            {
                continue;
            }

            var data = new PopupTriggerData(config);
            IPopupTriggerConfig view = config;
            var types = new List<TriggerType>(view.Triggers.Count);
            foreach (var trigger in view.Triggers)
            {
                types.Add(trigger.TriggerType);
            }

            _handlers.Add(new TriggerHandler(data, _progress.Create(data.Id, types), _validator, _popups));
        }

        // Listening is per trigger name, not per configuration, so a trigger shared by several
        // configurations calls OnTrigger once.
        foreach (string name in _triggers.Triggers.Keys)
        {
            _triggers.AddListener(name, _onTrigger);
        }
    }

    public void Dispose() => Detach();

    private void Detach()
    {
        foreach (string name in _triggers.Triggers.Keys)
        {
            _triggers.RemoveListener(name, _onTrigger);
        }
    }

    private void OnTrigger(TriggerType type)
    {
        foreach (var handler in _handlers)
        {
            handler.OnTrigger(type);
        }

        // Shown only after the last handler, so that priorities are compared across all
        // configurations. Save then writes the counts the handlers raised.
        _popups.Show();
        _progress.Save();
    }
}
