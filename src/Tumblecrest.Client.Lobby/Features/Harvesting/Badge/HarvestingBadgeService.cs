/*
 * Creates the badge, feeds it data built from the harvesting state and owns the tooltip.
 * SpawnBadge registers the view with the lobby's badge registry and subscribes to the registry,
 * the popups and the view; OnBadgeRemoved undoes the view's subscriptions and forgets it, after
 * which a new spawn starts afresh. RefreshBadgeData sends new data through the registry and does
 * not touch the view itself. The registry, the placements and the popups are asked for at each use
 * because they may not be bound yet.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Badge;

/// <summary>
/// The free-coins badge in the village screen's bottom placement: made once, then given fresh data after every change;
/// its countdown's end does not remove it. A tap while the coins still count down opens the tooltip above it, which
/// closes when the countdown ends, a popup starts opening or the lobby navigates.
/// </summary>
public sealed class HarvestingBadgeService : IHarvestingBadgeService
{
    private static readonly Vector2 TooltipOffset = new(0f, BadgeViewTemplate.Size * 1.05f);

    private readonly GameRuntime _runtime;
    private readonly HarvestingBadgeSources _sources;
    /// <summary>
    /// Both view handlers are kept in fields so that OnBadgeRemoved takes off the very delegates
    /// SpawnBadge added; a second lambda would not match the first.
    /// </summary>
    private readonly Action<IHarvestingBadgeView> _onClickedWithTimeLeft;
    private readonly Action<string> _onTimerExpired;
    private HarvestingBadgeView? _view;
    private SceneObject? _tooltip;
    /// <summary>
    /// The registry and, below, the popup manager already subscribed to, remembered so that
    /// repeated spawns do not add the handlers again.
    /// </summary>
    private IBadgeBaseService? _subscribed;
    private IViewManager? _popups;

    public HarvestingBadgeService(GameRuntime runtime, HarvestingBadgeSources sources)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _sources = sources ?? throw new ArgumentNullException(nameof(sources));
        _onClickedWithTimeLeft = ShowTooltip;
        _onTimerExpired = _ => CloseTooltip();
    }

    public string BadgeId => HarvestingBadgeViewData.BadgeId;

    /// <summary>The open tooltip, none while closed.</summary>
    public SceneObject? Tooltip => _tooltip is { } tooltip && tooltip ? tooltip : null;

    /// <summary>
    /// Null before the first successful spawn and again after the badge was removed.
    /// </summary>
    public HarvestingBadgeView? View => _view;

    /// <summary>
    /// Does nothing while the registry is not bound.
    /// </summary>
    public Task RefreshBadgeData()
    {
        _sources.Badges()?.UpdateViewData(BadgeId, GetBadgeData());
        return Task.CompletedTask;
    }

    public Task SpawnBadge(Action onBadgeClicked)
    {
        // Read before registration: the first-time flag is true only while the registry does not
        // hold the badge yet.
        var data = GetBadgeData();
        // Each of these ends the call quietly: no registry, a badge already there, a full
        // placement or no active scene to instantiate into.
        if (_sources.Badges() is not { } registry || registry.HasBadge(BadgeId) || !registry.HasSpaceForNewBadge(data.PlacementName)
            || _runtime.Scenes.ActiveScene is null)
        {
            return Task.CompletedTask;
        }

        var made = _runtime.Instantiate(_sources.Template());
        if (made.GetComponentInChildren<HarvestingBadgeView>(includeInactive: true) is not { } view)
        {
            Logger.LogError("[HarvestingBadgeService] the badge template holds no badge view", ReportLogTag.Global);
            made.Destroy();
            return Task.CompletedTask;
        }

        // Subscribed before registration, so that a removal is heard from the start.
        Listen(registry);
        registry.RegisterBadge(data, view);
        // The view was found somewhere under this object; if it now has no children, registration
        // has moved the view elsewhere and only an empty holder is left to destroy.
        if (!ReferenceEquals(made, view.SceneObject) && made.Children.Count == 0)
        {
            made.Destroy();
        }

        registry.SetOnClickCallback(BadgeId, onBadgeClicked);
        // The end of the countdown is when the coins can be claimed, so the badge has to outlive
        // it.
        registry.SetRemoveOnExpire(BadgeId, false);
        _view = view;
        view.OnClickedWithTimeLeft += _onClickedWithTimeLeft;
        view.OnTimerExpired += _onTimerExpired;
        registry.ShowBadge(BadgeId, false);
        return Task.CompletedTask;
    }

    public async Task WaitForPlacement()
    {
        // Looks once a frame; an unbound placement provider counts the same as a missing holder,
        // and a holder already there ends the call without waiting.
        while (_sources.Placements()?.GetPlacementHolder(BadgePlacementName.VillageBottom) is null)
        {
            await _runtime.NextFrame();
        }
    }

    public void OnNavigationStateChanging() => CloseTooltip();

    /// <summary>The badge's data as the harvesting state gives it now.</summary>
    public HarvestingBadgeViewData GetBadgeData()
    {
        var service = _sources.Service;
        int ticketsMinLevel = service.GetRewardMinLevel(StatKind.Tickets);
        // Tickets are offered from a positive minimum level on, or whenever the service has them
        // enabled. With minimum 10, level 12 qualifies by level; with minimum 0 only the enabled
        // flag decides.
        bool ticketsOffered = (_sources.Progression.Level >= ticketsMinLevel && ticketsMinLevel > 0) || service.GetRewardEnabled(StatKind.Tickets);
        // At the tickets cap the tickets part is off even when offered. The first-time flag needs
        // both that harvesting was never shown and that no badge is registered, so a refresh of a
        // present badge does not ask for the first entrance again.
        return new HarvestingBadgeViewData
        {
            Timer = service.GetTimer(StatKind.Coins),
            TicketTimer = service.GetTimer(StatKind.Tickets),
            CoinsAmount = service.GetRewardAmount(StatKind.Coins),
            TicketsAmount = service.GetRewardAmount(StatKind.Tickets),
            TicketsEnabled = ticketsOffered && !_sources.Tickets.IsAtCap,
            IsHarvestingShownFirstTime = !_sources.Visibility.HarvestingShownOnce && _sources.Badges()?.HasBadge(BadgeId) != true,
        };
    }

    /// <summary>
    /// Moves the removal handler over when the registry has changed. The popup manager is
    /// subscribed once; if it is not bound yet, the next spawn tries again.
    /// </summary>
    private void Listen(IBadgeBaseService registry)
    {
        if (!ReferenceEquals(_subscribed, registry))
        {
            if (_subscribed is not null)
            {
                _subscribed.OnBadgeRemoved -= OnBadgeRemoved;
            }

            _subscribed = registry;
            registry.OnBadgeRemoved += OnBadgeRemoved;
        }

        if (_popups is null && _sources.Popups() is { } popups)
        {
            _popups = popups;
            popups.OnPopupStartOpening += OnPopupStartOpening;
        }
    }

    private void OnPopupStartOpening(ViewArgs _) => CloseTooltip();

    private void OnBadgeRemoved(IBadgeViewData data, IBadgeView<IBadgeViewData> view)
    {
        // The registry reports removals of other badges too, so only this service's own view is
        // handled.
        if (!ReferenceEquals(view, _view))
        {
            return;
        }

        CloseTooltip();
        _view.OnClickedWithTimeLeft -= _onClickedWithTimeLeft;
        _view.OnTimerExpired -= _onTimerExpired;
        _view = null;
    }

    private void ShowTooltip(IHarvestingBadgeView view)
    {
        // At most one tooltip is open: a second tap replaces it.
        CloseTooltip();
        // Without a tooltip template or a slot to hang it under, the tap shows nothing.
        if (view.TooltipPrefab is not { } template || view is not HarvestingBadgeView { BadgeSlot: { } slot } badge)
        {
            return;
        }

        var tooltip = _runtime.Instantiate(template, slot.SceneObject);
        tooltip.Transform.LocalPosition = TooltipOffset;
        // The tooltip gets the same coins timer the badge shows, or null when the badge has no
        // data.
        tooltip.GetComponentInChildren<HarvestingTooltipView>(includeInactive: true)?.Initialise(badge.Data?.Timer);
        _tooltip = tooltip;
    }

    /// <summary>
    /// Can be called with nothing open, as the popup, navigation and timer handlers do; the field
    /// is cleared in either case.
    /// </summary>
    private void CloseTooltip()
    {
        if (_tooltip is { } tooltip && tooltip)
        {
            tooltip.Destroy();
        }

        _tooltip = null;
    }
}
