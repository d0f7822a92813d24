/*
 * Opens the set or album completion popup on behalf of a waiting reward claim and guarantees that
 * the claim is released. Run wraps Show: the base class checks that the popup can be shown, loads
 * the album art and passes the data on, while the subclasses supply the scene, the name and icon,
 * and any wait beforehand. Once the popup is shown, responsibility for completing Done passes to
 * it, and it sets true on closing.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;
using Tumblecrest.Client.Lobby.Features.Cards.Commands;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Completion;

/// <summary>
/// Shows a completion popup for the claim manager. When one of the same kind is open already, or nothing can show it,
/// the waiting claim is let go at once (its source set to false), so the claim never waits for a popup that will not come.
/// </summary>
public abstract class OpenCardsCompletionPopupCommand : CardsCommand
{
    [Inject]
    public PendingReward Reward { get; set; } = null!;

    [Inject]
    public TaskCompletionSource<bool> Done { get; set; } = null!;

    protected abstract SceneKind Scene { get; }

    protected override async Task Run()
    {
        try
        {
            await Show();
        }
        finally
        {
            // In a finally block, so an early return and an exception from loading or showing both
            // release the claim; the exception still travels on to the caller.
            if (!Shown)
            {
                Done.TrySetResult(false);
            }
        }
    }

    /// <summary>
    /// Marks the handover of Done to the popup; set only after ShowPopup has returned.
    /// </summary>
    private bool Shown { get; set; }

    protected virtual Task BeforeShow(IViewManager views) => Task.CompletedTask;

    /// <summary>
    /// Gets null visuals when no provider is found or it yields none, so an override has to cope
    /// without art.
    /// </summary>
    protected abstract (string Name, Sprite? Icon) Describe(CardAlbumVisualsSO? visuals, IAlbumDataProvider provider, string setId);

    private async Task Show()
    {
        if (Find<IViewManager>() is not { } views || Find<IAlbumDataProvider>() is not { } provider || views.IsPopupOpened(Scene))
        {
            Logger.LogWarning("[" + GetType().Name + "] the popup " + Scene + " is open or cannot be shown", ReportLogTag.Global);
            return;
        }

        // The wait comes before loading, so the art and names are looked up only when the popup's
        // turn has come.
        await BeforeShow(views);
        if (Find<IAlbumAssetsLoader>() is { } loader)
        {
            // Awaited before the visuals are requested below, so that the art they refer to has
            // had its chance to load.
            await loader.LoadAssetsAsync(provider.AllAlbumEvents ?? [], refreshAssetList: false, dispatchCompletionSignal: false);
        }

        var visuals = Find<IAlbumVisualsProvider>() is { } art ? await art.GetAlbumVisualForCurrentEventAsync() : null;
        string setId = Reward.Source?.RewardData?.SetId ?? string.Empty;
        var (name, icon) = Describe(visuals, provider, setId);
        var data = new CardsCompletionPopup.Data(Reward, setId, name, icon, Done, Find<CardsCompletionPopupOpenedSignal>(), Find<CardsCompletionPopupClosedSignal>(),
            Find<IAudioManager>());
        // Done travels inside the data, which is how closing the popup lets the claim go on to
        // collect the reward.
        views.ShowPopup(new ViewArgs(Scene, string.Empty, null, "None", data,
            deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: false));
        Shown = true;
    }
}

/// <summary>The completed set's popup; while the collected-card popup is open it waits for that one to start closing.</summary>
public sealed class OpenSetCompletionPopUpCommand : OpenCardsCompletionPopupCommand
{
    protected override SceneKind Scene => SetCompletionPopUp.ScreenName;

    protected override async Task BeforeShow(IViewManager views)
    {
        if (!views.IsPopupOpened(SceneKind.CardCollectedPopup) || Find<GameRuntime>() is not { } runtime)
        {
            return;
        }

        // Shared between the handler, which sets it, and the frame loop below, which polls it.
        bool allowed = false;
        void OnStartClosing(ViewArgs args)
        {
            if (args.SceneName == SceneKind.CardCollectedPopup)
            {
                allowed = true;
                // Unsubscribes on the first matching close; other popups closing leave the wait in
                // place.
                views.OnPopupStartClosing -= OnStartClosing;
            }
        }

        views.OnPopupStartClosing += OnStartClosing;
        // Also ends when the game quits, since the close event may then never come.
        while (!allowed && !runtime.IsQuitting)
        {
            await runtime.NextFrame();
        }
    }

    protected override (string Name, Sprite? Icon) Describe(CardAlbumVisualsSO? visuals, IAlbumDataProvider provider, string setId)
    {
        // Searches only the first album of the current event; an unknown set falls back to its id
        // as the name and to no icon, which leaves the trophy in place.
        var set = provider.GetActiveOrGracePeriodEvent()?.Albums.FirstOrDefault()?.Sets.FirstOrDefault(item => item.Id == setId);
        return (set?.DisplayName ?? setId, visuals?.GetSetIconVisuals(setId)?.Icon);
    }
}

/// <summary>The completed album's popup.</summary>
public sealed class OpenAlbumCompletionPopupCommand : OpenCardsCompletionPopupCommand
{
    protected override SceneKind Scene => AlbumCompletionPopup.ScreenName;

    /// <summary>
    /// Ignores the set id, because the album itself is named; without an event or album the name is
    /// empty.
    /// </summary>
    protected override (string Name, Sprite? Icon) Describe(CardAlbumVisualsSO? visuals, IAlbumDataProvider provider, string setId) =>
        (provider.GetActiveOrGracePeriodEvent()?.Albums.FirstOrDefault()?.DisplayName ?? string.Empty, visuals?.AlbumCoverBg);
}
