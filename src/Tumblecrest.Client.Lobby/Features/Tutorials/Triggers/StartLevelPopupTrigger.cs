/*
 * Filters the view manager's popup events down to the level-start popup and its variants. Opening
 * one calls the subclass's hook, which picks the state, and closing one sets Idle. Subclasses get
 * the binder for their own lookups and need no subscriptions for the popup.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

/// <summary>A tutorial decided when the level-start popup (or its re-skinned variant) starts opening; closing it sends the trigger back to waiting.</summary>
public abstract class StartLevelPopupTrigger : TutorialTrigger
{
    private IViewManager? _viewManager;

    protected StartLevelPopupTrigger(TutorialData data, InjectionBinder instanceProvider)
        : base(data) =>
        InstanceProvider = instanceProvider ?? throw new ArgumentNullException(nameof(instanceProvider));

    protected InjectionBinder InstanceProvider { get; }

    /// <summary>
    /// Looked up on first use and then kept, so that Deactivate unsubscribes from the instance
    /// Activate subscribed to.
    /// </summary>
    private IViewManager ViewManager => _viewManager ??= InstanceProvider.GetInstance<IViewManager>();

    public override void Activate()
    {
        ViewManager.OnPopupStartOpening += OnPopupStartOpening;
        ViewManager.OnPopupStartClosing += OnPopupStartClosing;
    }

    public override void Deactivate()
    {
        // Reads the field and not the property, so deactivating a trigger that was never activated
        // does not look up the view manager.
        if (_viewManager is not null)
        {
            _viewManager.OnPopupStartOpening -= OnPopupStartOpening;
            _viewManager.OnPopupStartClosing -= OnPopupStartClosing;
        }
    }

    /// <summary>The level-start popup has started opening.</summary>
    protected abstract void OnStartLevelPopupOpening();

    private bool IsStartLevelPopup(ViewArgs args) => ViewManager.IsVariants(args.SceneName, SceneKind.StartLevelPopup);

    private void OnPopupStartOpening(ViewArgs args)
    {
        if (IsStartLevelPopup(args))
        {
            OnStartLevelPopupOpening();
        }
    }

    private void OnPopupStartClosing(ViewArgs args)
    {
        if (IsStartLevelPopup(args))
        {
            // Set whatever the hook chose on opening, so the next opening decides afresh.
            SetState(StateEnum.Idle);
        }
    }
}
