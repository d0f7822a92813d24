/*
 * Keeps the lobby's promotion badges in step with the promotions controller. SpawnAllBadges runs
 * one pass at a time, in which each active promotion without a badge has its template loaded,
 * instantiated and registered with the shared badge service. Refreshing and removing go through
 * that service by promotion id. The list of spawned promotions grows in Spawn and shrinks only in
 * OnBadgeRemoved, so the service's removal event keeps it correct. Dispose ends that subscription.
 */
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Promotions.Art;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Badges;

/// <summary>
/// Spawns a badge for each active lobby promotion while the right-hand placement has room, keeps their data current,
/// removes those of promotions no longer available, and opens a promotion's popup when its badge is tapped.
/// </summary>
public sealed class PromotionsBadgeService : IPromotionsBadgeService, IContextualBadgeService<TimeLimitedStoreBundleModel>, IDisposable
{
    public const string BadgeGoneError = "Pressed on a promotion badge that is no longer available";

    private readonly IBadgeBaseService _badges;
    private readonly IPromotionsController _promotions;
    private readonly IPromotionTemplateSource? _templates;
    private readonly GameRuntime _runtime;
    /// <summary>
    /// Asked for the locker at each click rather than once at construction; the default gives null,
    /// and a click then locks nothing.
    /// </summary>
    private readonly Func<IInputLockerService?> _input;
    private readonly List<TimeLimitedStoreBundleModel> _promotionsThatHaveBadgeSpawn = [];
    /// <summary>
    /// The latest spawn pass, finished or not; SpawnAllBadges uses it to keep passes from
    /// overlapping.
    /// </summary>
    private Task? _spawning;

    public PromotionsBadgeService(IBadgeBaseService badges, IPromotionsController promotions, IPromotionTemplateSource? templates, GameRuntime runtime, Func<IInputLockerService?>? input = null)
    {
        _badges = badges ?? throw new ArgumentNullException(nameof(badges));
        _promotions = promotions ?? throw new ArgumentNullException(nameof(promotions));
        _templates = templates;
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _input = input ?? (static () => null);
        _badges.OnBadgeRemoved += OnBadgeRemoved;
    }

    /// <summary>
    /// A live view of the internal list, not a snapshot, so its content changes as badges come and
    /// go.
    /// </summary>
    public IReadOnlyList<TimeLimitedStoreBundleModel> SpawnedPromotions => _promotionsThatHaveBadgeSpawn;

    public string ContextDataToBadgeId(TimeLimitedStoreBundleModel data) => data?.Id ?? string.Empty;

    /// <summary>One spawn at a time: a call while one runs waits for it, then looks again.</summary>
    public async Task SpawnAllBadges()
    {
        // A loop, because several callers may wait for the same pass: the first to resume starts a
        // new one, and the others must then wait for that one too. If the awaited pass fails, its
        // exception reaches the waiting caller, who starts no new pass.
        while (_spawning is { IsCompleted: false } running)
        {
            await running;
        }

        _spawning = Spawn();
        await _spawning;
    }

    public void RefreshAllBadgeData()
    {
        // Covers every active lobby promotion, including those that got no badge for lack of room
        // or art.
        foreach (var promotion in ActiveLobbyPromotions())
        {
            _badges.UpdateViewData(promotion.Id!, CreateViewData(promotion));
        }
    }

    public void RemoveBadgesThatNotIn(IReadOnlyList<TimeLimitedStoreBundleModel?> promotionsThatShouldHaveBadge)
    {
        // A null list counts as empty and so removes every spawned badge. With a and b spawned and
        // only a in the list, b goes.
        var kept = new HashSet<string>((promotionsThatShouldHaveBadge ?? []).Select(static promotion => promotion?.Id).OfType<string>(), StringComparer.Ordinal);
        // Copied first, because a removal can come back through OnBadgeRemoved and change the list
        // being walked.
        foreach (var promotion in _promotionsThatHaveBadgeSpawn.Where(promotion => !kept.Contains(promotion.Id ?? string.Empty)).ToList())
        {
            _badges.RemoveBadgeImmediate(promotion.Id ?? string.Empty);
        }
    }

    public void Dispose() => _badges.OnBadgeRemoved -= OnBadgeRemoved;

    public PromotionBadgeViewData CreateViewData(TimeLimitedStoreBundleModel promotion)
    {
        string id = promotion.Id ?? string.Empty;
        // The null check keeps a promotion without a theme id from matching a theme that has no id
        // either.
        var theme = _promotions.Themes.FirstOrDefault(candidate => candidate.Id is not null && candidate.Id == promotion.ThemeId);
        bool timerIconAllowed = PromotionsController.Option(theme, PromotionConstants.DisplayTimerIcon, true);
        var timer = _promotions.TimerService?.GetTimer(id);
        // The dot needs both conditions: a promotion not yet viewed, and the red dot setting.
        bool dot = !_promotions.IsPromotionViewed(id) && promotion.ShowPopupEveryLaunch == PromotionConstants.RedDot;
        // The timer is passed on even when the theme forbids its display; only the flag turns
        // false.
        return new PromotionBadgeViewData(id, dot, timerIconAllowed && timer is not null, timer);
    }

    /// <summary>
    /// The controller hands out its own list, so this copies it: Spawn awaits between promotions,
    /// and a change to the list meanwhile would break the enumeration. The filter also guarantees
    /// the non-null ids that callers rely on.
    /// </summary>
    private IEnumerable<TimeLimitedStoreBundleModel> ActiveLobbyPromotions() =>
        (_promotions.GetPromotionsForPlacement(PromotionPlacement.Lobby) ?? [])
            .Where(static promotion => promotion is { Id: not null, TimeLimitedPromotionStatus: TimeLimitedPromotionStatus.Active })
            .ToList();

    private async Task Spawn()
    {
        foreach (var promotion in ActiveLobbyPromotions())
        {
            string id = promotion.Id!;
            if (_badges.HasBadge(id))
            {
                continue;
            }

            var data = CreateViewData(promotion);
            // Checked before loading, so a full placement costs no package load.
            if (!_badges.HasSpaceForNewBadge(data.PlacementName))
            {
                continue;
            }

            // The template wait is bounded inside the source: a package that never comes costs this promotion its badge, not the sequence.
            string? key = _promotions.PromotionIdToAssetsKeys.GetValueOrDefault(id)?.BadgeAssetKey;
            var template = _templates is null ? null : await _templates.LoadTemplate(key, PromotionArtKind.Badge);
            // The badge and space checks are repeated because both may have changed while the
            // template loaded; for example, another badge may have taken the last slot.
            if (template is null || _badges.HasBadge(id) || !_badges.HasSpaceForNewBadge(data.PlacementName) || _runtime.Scenes.ActiveScene is null)
            {
                if (template is null)
                {
                    Logger.LogWarning("[PromotionsBadgeService] no badge for promotion " + id + ": its package " + key + " gave no badge", ReportLogTag.Bundles);
                }

                continue;
            }

            var made = _runtime.Instantiate(template);
            var view = made.GetComponentInChildren<PromotionBadgeView>(includeInactive: true);
            if (view is null)
            {
                Logger.LogError("[PromotionsBadgeService] the badge template of " + id + " holds no promotion badge view", ReportLogTag.Bundles);
                made.Destroy();
                continue;
            }

            // Recorded before registration, so a removal raised from then on finds the promotion
            // in the list.
            _promotionsThatHaveBadgeSpawn.Add(promotion);
            _badges.RegisterBadge(data, view);

            // The badge moved into its slot; the template's empty wrapper stays behind.
            if (!ReferenceEquals(made, view.SceneObject) && made.Children.Count == 0)
            {
                // Skipped when the view sits on the instantiated root itself, since destroying
                // that would destroy the badge.
                made.Destroy();
            }

            _badges.SetOnClickCallback(id, () => OnBadgeClick(id, promotion));
            // The click callback and expiry are set before the badge is shown.
            _badges.SetRemoveOnExpire(id, true);
            _badges.ShowBadge(id, false);
        }
    }

    // The lock goes back when the popup opens, or, when it never opens, when the controller ends the request.
    private void OnBadgeClick(string id, TimeLimitedStoreBundleModel spawned)
    {
        _badges.SetNotification(id, false);
        // Looked up again by id, because the model captured at spawn may have been replaced or
        // dropped since. The notification is cleared either way.
        if (_promotions.GetPromotionFromAllPromotions(id) is not { } promotion)
        {
            Logger.LogError(BadgeGoneError, ReportLogTag.Global);
            return;
        }

        _input()?.Lock(PromotionConstants.PromotionPopup);
        _promotions.ShowPopup(promotion, PromotionConstants.BadgeClickSource, null);
        spawned.LastPlacement = PromotionPlacement.Lobby;
    }

    private void OnBadgeRemoved(IBadgeViewData data, IBadgeView<IBadgeViewData> view)
    {
        // The badge service also reports badges of other features; those are ignored.
        if (data is PromotionBadgeViewData promotion)
        {
            _promotionsThatHaveBadgeSpawn.RemoveAll(spawned => spawned.Id == promotion.Id);
        }
    }
}
