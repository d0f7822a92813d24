using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.Lives;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>The popup before a level: its number, its goals and the start boosters; play loads the level.</summary>
public class StartLevelPopup : BaseStartLevelPopup
{
    public const SceneKind ScreenName = SceneKind.StartLevelPopup;
    public const string PlayClickedEventName = "level_start_popup_play_clicked";

    private IBlastLoader? _subscribedLoader;

    public GoalsWidget? GoalsWidget { get; set; }

    /// <summary>Opens <see cref="BoostersInfoSubPopup"/>.</summary>
    public Platform.UI.Button? BoostersInfoButton { get; set; }

    /// <summary>The boosters' information, built the first time the player asks for it; none until then.</summary>
    public BoostersInfoSubPopup? BoostersInfoSubPopup { get; set; }

    /// <summary>Builds <see cref="BoostersInfoSubPopup"/> over the popup, once: few players open it, so an opening popup does not build it.</summary>
    public Func<BoostersInfoSubPopup>? BuildBoostersInfo { get; set; }

    public override OutOfLivesSourceType OutOfLivesSourceType => OutOfLivesSourceType.StartLevelPopup;

    public override bool CanOpenAgain => true;

    /// <summary>Whether the popup puts the level's goals into its goals row itself, rather than a presenter.</summary>
    protected virtual bool FillsItsGoals => true;

    public override void SetData(ViewArgs args)
    {
        // The level scene reuses what the popup loaded: nothing is unloaded after it.
        if (args is not null)
        {
            args.UnloadUnusedAssetsAfterClosing = false;
        }

        base.SetData(args!);
        if (GoalsWidget && FillsItsGoals)
        {
            GoalsWidget!.SetGoals(PopupData?.LevelDataProvider?.LevelData?.Goals);
        }

        NotInstantFadeOutAfterClosing = false;
    }

    public override void ClosePopupClick()
    {
        base.ClosePopupClick();
        TrackPopupClosed();
    }

    protected override void OnPlayButtonPressed()
    {
        PopupData?.AnalyticsManager?.Track(PlayClickedEventName, LevelTypeParameters());
        base.OnPlayButtonPressed();
    }

    protected override void OnStartLevel()
    {
        var data = PopupData;
        CloseWithoutAnimation();
        if (data?.BlastLoader is { } loader)
        {
            _subscribedLoader = loader;
            loader.BlastSceneLoaded += OnBlastSceneLoaded;
        }

        data?.LoadBlastSignal?.Dispatch(BlastLoadingType.Regular, data.BetsStateProvider?.IsFeatureEnabled ?? false);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        BoostersInfoButton?.OnClick.AddListener(OpenBoostersInfo);
    }

    protected override void RemoveHandlers()
    {
        BoostersInfoButton?.OnClick.RemoveListener(OpenBoostersInfo);
        DropLoaderSubscription();
        base.RemoveHandlers();
    }

    private void OpenBoostersInfo() => (BoostersInfoSubPopup ??= BuildBoostersInfo?.Invoke())?.Open();

    private void OnBlastSceneLoaded()
    {
        DropLoaderSubscription();
        if (!IsDestroyed && SceneObject.ActiveSelf)
        {
            CloseWithoutAnimation();
        }
    }

    private void DropLoaderSubscription()
    {
        if (_subscribedLoader is { } loader)
        {
            loader.BlastSceneLoaded -= OnBlastSceneLoaded;
            _subscribedLoader = null;
        }
    }
}
