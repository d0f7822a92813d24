/*
 * Runs the tournament badges of the lobby, from spawning to removal after expiry. Spawn builds a
 * view from the template, registers it and keeps it in _views, which the tap, the rank and the cup
 * flight then read. RefreshData pushes new view data when the store reports a change. CreateAI
 * flies pending cups into the badge, clears them and only then lets the new rank show. When a
 * countdown ends, PlayExpiry marks the badge in _blinking while it blinks, and
 * FinishBadgeExpiration waits for that mark to go before it removes the badge. The waits advance
 * frame by frame and stop when the runtime quits.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Badge;

/// <summary>
/// The cup tournaments' badges in the lobby's badge registry: spawned with countdown and rank, refreshed whenever the
/// store announces a tournament, tapped into the leaderboard (with a place) or the info popup (without), given their
/// expiry when the countdown ends, and the target of the cup flight.
/// </summary>
public sealed class TournamentBadgeService : ITournamentBadgeService
{
    public const float CupSingleHitDuration = 0.2f;
    public const float CupDoubleHitDuration = 0.3f;
    public const float CupTripleHitDuration = 0.4f;

    /// <summary>How long the cup flight may take to land before the badge takes its cups anyway, in seconds of play.</summary>
    public const double FlightPatienceSeconds = 5;

    private readonly GameRuntime _runtime;
    private readonly Func<IBadgeBaseService?> _badges;
    private readonly ITournamentTimerService _timers;
    private readonly ITournamentDataProvider _store;
    private readonly OpenTournamentLeaderboardPopupSignal _openLeaderboard;
    private readonly OpenTournamentInfoPopupSignal _openInfo;
    private readonly Func<PlayRewardFlyEffectSignal?> _fly;
    private readonly Func<Template> _template;
    private readonly Func<Template<FlyEffectViewBase>?> _flightTemplate;
    /// <summary>
    /// Views by tournament id. Spawn adds an entry, and it goes when the registry reports that view
    /// removed.
    /// </summary>
    private readonly Dictionary<string, TournamentBadgeView> _views = new(StringComparer.Ordinal);
    private readonly HashSet<string> _blinking = new(StringComparer.Ordinal);
    private IBadgeBaseService? _subscribed;

    public TournamentBadgeService(GameRuntime runtime, Func<IBadgeBaseService?> badges, ITournamentTimerService timers, ITournamentDataProvider store,
        OpenTournamentLeaderboardPopupSignal openLeaderboard, OpenTournamentInfoPopupSignal openInfo, Func<PlayRewardFlyEffectSignal?> fly, Func<Template> template,
        Func<Template<FlyEffectViewBase>?> flightTemplate)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _badges = badges ?? throw new ArgumentNullException(nameof(badges));
        _timers = timers ?? throw new ArgumentNullException(nameof(timers));
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _openLeaderboard = openLeaderboard ?? throw new ArgumentNullException(nameof(openLeaderboard));
        _openInfo = openInfo ?? throw new ArgumentNullException(nameof(openInfo));
        _fly = fly ?? throw new ArgumentNullException(nameof(fly));
        _template = template ?? throw new ArgumentNullException(nameof(template));
        _flightTemplate = flightTemplate ?? throw new ArgumentNullException(nameof(flightTemplate));
        _store.DataUpdated += RefreshData;
    }

    public IReadOnlyDictionary<string, TournamentBadgeView> Views => _views;

    public string ContextDataToBadgeId(ITournamentData data) => data?.Config?.TournamentId ?? string.Empty;

    /// <summary>Listens to the registry's removals and countdown ends; the registry may be bound after this service.</summary>
    public void Subscribe()
    {
        // Repeated calls do nothing once a registry is hooked, so each handler is attached once;
        // while the registry is missing, the next Spawn tries again.
        if (_subscribed is not null || _badges() is not { } badges)
        {
            return;
        }

        _subscribed = badges;
        badges.OnBadgeRemoved += OnBadgeRemoved;
        badges.OnBadgeMainTimerExpired += OnBadgeMainTimerExpired;
    }

    public static int IdleSecondsOf(ITournamentConfig? config)
    {
        var parameter = config?.ClientParameters?.FirstOrDefault(static p => p?.Name == TournamentDataConstants.ClientParametersKey.TournamentBadgeAnimationSec);
        // A missing or unreadable value gives 0. The view turns the seconds into a rate, so 4
        // becomes 0.25, and 0 stays 0.
        return parameter is not null && int.TryParse(parameter.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seconds) ? seconds : 0;
    }

    public TournamentBadgeViewData CreateBadgeViewData(ITournamentData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        string id = ContextDataToBadgeId(data);
        return new TournamentBadgeViewData(id, _timers.HasTimer(id) ? _timers.GetTimer(id) : null, IdleSecondsOf(data.Config), ShownRank(id, data.State));
    }

    public Task Spawn(ITournamentData tournamentData)
    {
        ArgumentNullException.ThrowIfNull(tournamentData);
        Subscribe();
        var data = CreateBadgeViewData(tournamentData);
        // These refusals come before the template is instantiated, so a declined spawn leaves no
        // object behind. The caller gets a completed task either way and no sign of the refusal.
        if (_badges() is not { } badges || badges.HasBadge(data.Id) || !badges.HasSpaceForNewBadge(data.PlacementName) || _runtime.Scenes.ActiveScene is null)
        {
            return Task.CompletedTask;
        }

        var made = _runtime.Instantiate(_template());
        var view = made.GetComponentInChildren<TournamentBadgeView>(includeInactive: true);
        if (view is null)
        {
            Logger.LogError("[TournamentBadgeService] the badge template holds no badge view", ReportLogTag.Global);
            made.Destroy();
            return Task.CompletedTask;
        }

        // Registration comes first, because the calls after it address the badge by its id.
        badges.RegisterBadge(data, view);
        _views[data.Id] = view;
        // The badge must outlive its countdown so that the expiry can play; FinishBadgeExpiration
        // removes it.
        badges.SetRemoveOnExpire(data.Id, false);
        badges.SetOnClickCallback(data.Id, () => Tap(data.Id));
        badges.ShowBadge(data.Id, instantAnim: false);
        return Task.CompletedTask;
    }

    public void RefreshData(ITournamentData data)
    {
        if (data is null || _badges() is not { } badges)
        {
            return;
        }

        var viewData = CreateBadgeViewData(data);
        if (badges.HasBadge(viewData.Id))
        {
            badges.UpdateViewData(viewData.Id, viewData);
        }
    }

    public async Task CreateAI(ITournamentData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        string id = ContextDataToBadgeId(data);
        long cups = data.State?.PendingPoints ?? 0;
        // A view whose object is destroyed counts as none: the flight, hit and pause are skipped,
        // but the cups are still cleared and the store updated.
        var view = _views.TryGetValue(id, out var found) && found.SceneObject is { IsDestroyed: false } ? found : null;
        if (view is not null)
        {
            await Fly(view, cups);
        }

        if (data.State is { } state)
        {
            // Must come after the flight and before RefreshData, because ShownRank holds the old
            // rank while cups are pending. With rank 5 shown, rank 3 in the state and 2 cups
            // pending, the badge stays at 5 during the flight, and the refresh below moves it to
            // 3.
            state.PendingPoints = 0;
        }

        if (view is not null)
        {
            RefreshData(data);
            view.PlayHit(cups);
            // Gives the hit its time on screen before the store is updated: 0.2 seconds for one
            // cup, 0.3 for two, 0.4 for any other count.
            await Pause(cups switch { 1 => CupSingleHitDuration, 2 => CupDoubleHitDuration, _ => CupTripleHitDuration });
        }

        _store.UpdateData(new TournamentData(data.Config, data.State));
    }

    public async Task FinishBadgeExpiration(ITournamentData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        string id = ContextDataToBadgeId(data);
        // Waits only while the blink is running; an id that is not in _blinking goes straight to
        // removal.
        while (_blinking.Contains(id) && !_runtime.IsQuitting)
        {
            await _runtime.NextFrame();
        }

        if (_badges() is { } badges)
        {
            await badges.RemoveBadgeWithAnimationAndSFX(id);
        }
    }

    // The rank a level's cups brought shows once they have landed: until then the badge keeps the rank it shows.
    private long ShownRank(string id, ITournamentState? state) =>
        state is { PendingPoints: not 0 } && _views.TryGetValue(id, out var view) ? view.Rank : state?.Rank ?? 0;

    private void Tap(string id)
    {
        // Goes by the rank on the badge, not the one in the state, so a player whose first cups
        // have not landed yet still gets the info popup.
        if (_views.TryGetValue(id, out var view) && view.Rank > 0)
        {
            _openLeaderboard.Dispatch(new OpenTournamentLeaderboardPopupSignalData(TournamentLeaderboardPopupSource.ClickBadge, id));
            return;
        }

        // Looked up at the tap, so the popup gets the store's current data; it is null when the
        // store does not hold the tournament.
        var data = _store.Data.TryGetValue(id, out var stored) ? stored : null;
        _openInfo.Dispatch(new TournamentInfoPopupSignalData(data, isEntry: true, sourceAction: TournamentInfoPopupSourceAction.IconClick, trackAnalytics: true));
    }

    private async Task Fly(TournamentBadgeView view, long cups)
    {
        if (_fly() is not { } signal || _flightTemplate() is not { } template)
        {
            return;
        }

        bool landed = false;
        var flight = new FlyData
        {
            EffectPrefab = template,
            ItemType = RewardType.Cup,
            Amount = cups,
            UseProvidedSource = true,
            RewardCallbackType = RewardCallbackType.WhenFirstParticleCompleted,
            ShowAmount = cups != 0,
            Prefix = "+",
            PathDataArr = [new PathData { StartPoint = view.FlightStart ?? view.Transform, EndPoint = view.Transform }],
        };
        void Land() => landed = true;
        void Complete(FlyData _) => landed = true;
        // Attached before the dispatch, so that a landing raised during it is not missed. Either
        // event ends the wait, and after 5 seconds of play it ends without them.
        flight.OnEffectHit += Land;
        flight.EffectCompleted += Complete;
        signal.Dispatch(flight);
        double giveUp = _runtime.Time.Time + FlightPatienceSeconds;
        while (!landed && !_runtime.IsQuitting && _runtime.Time.Time < giveUp)
        {
            await _runtime.NextFrame();
        }

        flight.OnEffectHit -= Land;
        flight.EffectCompleted -= Complete;
    }

    private async Task Pause(float seconds)
    {
        double end = _runtime.Time.Time + seconds;
        while (_runtime.Time.Time < end && !_runtime.IsQuitting)
        {
            await _runtime.NextFrame();
        }
    }

    private void OnBadgeMainTimerExpired(IBadgeViewData data, bool isRemovedAfterExpire)
    {
        if (data is not null && _views.TryGetValue(data.Id, out var view))
        {
            // Not awaited, since the event handler cannot wait. For a badge already shown, the id
            // is in _blinking before this call returns, as an async method runs synchronously up
            // to its first await.
            _ = PlayExpiry(data.Id, view);
        }
    }

    private async Task PlayExpiry(string id, TournamentBadgeView view)
    {
        // A badge that is not in the Shown state waits here, so that the blink does not play
        // unseen; a destroyed view ends the wait.
        while (view.VisualState != BadgeVisualState.Shown && !_runtime.IsQuitting && view.SceneObject is { IsDestroyed: false })
        {
            await _runtime.NextFrame();
        }

        _blinking.Add(id);
        view.PlayExpire();
        await Pause(TournamentBadgeView.ViewBlinkAnimationDuration);
        _blinking.Remove(id);
    }

    private void OnBadgeRemoved(IBadgeViewData data, IBadgeView<IBadgeViewData> view)
    {
        // Removes the entry only for the very view that is held, so a late notice about an old
        // badge cannot drop a fresh one with the same id.
        if (data is not null && _views.TryGetValue(data.Id, out var held) && ReferenceEquals(held, view))
        {
            _views.Remove(data.Id);
        }
    }
}
