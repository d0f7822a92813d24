/*
 * Connects the dive's badge model with the shared badge registry and the dive's own badge
 * presenter. Spawn instantiates the template, registers its view with both and attaches the tap;
 * afterwards data and view updates go to the presenter, while showing, hiding and removal go to
 * the registry. The registry, timers and popup are looked up on each use and may be absent.
 */
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Badge;

/// <summary>
/// Puts the dive's badge into a free left slot of the village screen with the dive's end countdown; a tap opens the
/// dive's main popup. Without a free slot nothing is made, and later updates of that id do nothing.
/// </summary>
public sealed class AttemptBasedBadgeService(GameRuntime runtime, Func<IBadgeBaseService?> badges, Func<ITimerService?> timers, Func<ITreasureDivePresenter?> popup,
    ITreasureDiveBadgePresenter presenter, Func<Template> template) : IAttemptBasedBadgeService
{
    private readonly GameRuntime _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));

    public bool HasBadge(string badgeId) => badges()?.HasBadge(badgeId) == true;

    public string ContextDataToBadgeId(AttemptBaseEventBadgeData data) => data?.Id ?? string.Empty;

    public Task Spawn(AttemptBasedEventBadgeModelBase badgeModel)
    {
        ArgumentNullException.ThrowIfNull(badgeModel);
        var data = AttemptBaseEventBadgeData.Of(badgeModel, timers()?.GetTimer(badgeModel.Id), levelCompleted: false);
        // Tested before anything is instantiated, so that giving up here leaves no object to clean
        // up.
        if (badges() is not { } registry || !registry.HasSpaceForNewBadge(data.PlacementName) || _runtime.Scenes.ActiveScene is null)
        {
            return Task.CompletedTask;
        }

        var made = _runtime.Instantiate(template());
        // Inactive children are searched as well, so a template whose view starts switched off
        // still works.
        if (made.GetComponentInChildren<TreasureDiveEventBadgeView>(includeInactive: true) is not { } view)
        {
            Logger.LogError("[TreasureDive] the badge template holds no badge view", ReportLogTag.Global);
            made.Destroy();
            return Task.CompletedTask;
        }

        registry.RegisterBadge(data, view);
        // Clears away a template root that is left empty once registration has taken the view out
        // of it. If the view sits on the root itself, the root is the badge and must stay.
        if (!ReferenceEquals(made, view.SceneObject) && made.Children.Count == 0)
        {
            made.Destroy();
        }

        // The badge is not to vanish by itself when its countdown ends; it stays until it is
        // removed explicitly.
        registry.SetRemoveOnExpire(data.Id, false);
        presenter.RegisterBadge(data.Id, view);
        // The popup presenter is looked up at the tap, so it need not exist when the badge is
        // spawned.
        registry.SetOnClickCallback(data.Id, () => popup()?.Show(MainPopupActionSource.BadgeClickOpen));
        return Task.CompletedTask;
    }

    public void UpdateBadgeData(AttemptBasedEventBadgeModelBase badgeModel)
    {
        ArgumentNullException.ThrowIfNull(badgeModel);
        // Takes the completed-level flag from the model, where Spawn passes false.
        presenter.UpdateBadgeData(badgeModel.Id, AttemptBaseEventBadgeData.Of(badgeModel, timers()?.GetTimer(badgeModel.Id), badgeModel.LevelCompleted));
    }

    public void ShowBadge(string eventId, bool instantAnim)
    {
        if (HasBadge(eventId))
        {
            // HasBadge is true only when a registry was found, which is what the null-forgiving
            // operator relies on here and in the three methods like it.
            badges()!.ShowBadge(eventId, instantAnim);
        }
    }

    /// <summary>
    /// An unknown badge gives a completed task, so a caller awaiting the animation simply goes on.
    /// </summary>
    public Task ShowBadgeAsync(string eventId, bool instantAnim) => HasBadge(eventId) ? badges()!.ShowBadgeAsync(eventId, instantAnim) : Task.CompletedTask;

    public Task UpdateBadgeView(string badgeId) => presenter.UpdateBadgeView(badgeId);

    public void HideBadge(string eventId, bool instantAnim)
    {
        if (HasBadge(eventId))
        {
            badges()!.HideBadge(eventId, instantAnim);
        }
    }

    public Task HideBadgeAsync(string eventId, bool instantAnim) => HasBadge(eventId) ? badges()!.HideBadgeAsync(eventId, instantAnim) : Task.CompletedTask;

    /// <summary>
    /// Passes the id on without asking HasBadge first, unlike the show and hide methods.
    /// </summary>
    public void RemoveBadgeImmediate(string id) => badges()?.RemoveBadgeImmediate(id);
}
