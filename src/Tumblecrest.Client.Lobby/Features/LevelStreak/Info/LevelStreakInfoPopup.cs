using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.LevelStreak.Info;

/// <summary>
/// Explains the win streak with the stage reached lit. However it closes, it says so and brings the level-start popup
/// back; play also says it was pressed. A tutorial may open it without data: then it only explains.
/// </summary>
public sealed class LevelStreakInfoPopup : BaseGamePopupView
{
    public const SceneKind ScreenName = SceneKind.LevelStreakInfoPopup;

    private LevelStreakInfoPopupCloseSignal? _closePopupSignal;
    private LevelStreakInfoPopupClickedSignal? _clickPopupSignal;
    private Core.AppState.StartLevelSignal? _showStartGamePopupSignal;

    public Button? PlayButton { get; set; }

    public LevelStreakStageIndicator? StageIndicator { get; set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args?.SomeData is LevelStreakInfoPopupData data)
        {
            StageIndicator?.SetStage(data.StreakService.CurrentStreak);
            _showStartGamePopupSignal = data.ShowStartGamePopupSignal;
            _closePopupSignal = data.ClosePopupSignal;
            _clickPopupSignal = data.ClickPopupSignal;
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        PlayButton?.OnClick.AddListener(OnPlayClicked);
    }

    protected override void RemoveHandlers()
    {
        PlayButton?.OnClick.RemoveListener(OnPlayClicked);
        base.RemoveHandlers();
    }

    protected override void OnClosed()
    {
        base.OnClosed();
        _closePopupSignal?.Dispatch();
        _showStartGamePopupSignal?.Dispatch();
    }

    private void OnPlayClicked()
    {
        TryClosePopup();
        _clickPopupSignal?.Dispatch();
    }
}
