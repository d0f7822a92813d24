using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// The level's exit confirmation, shared by the lobby and the level scene: shows and closes the popup named by the
/// asset context (a themed event may swap it), turns the player's answer into the signal the level gave it, and
/// keeps the heartbeat going while the popup is open.
/// </summary>
public sealed class ExitPopupViewModel : ILivesExitPopupViewModel
{
    public const string Source = "None";

    /// <summary>The heartbeat's second beat repeats at this interval, in real seconds.</summary>
    public const float HeartbeatInterval = 0.94f;

    private readonly IViewManager _viewManager;
    private readonly ExitPopupAssetContext _assetContext;
    private readonly IAudioManager _audioManager;
    private readonly TweenRunner _tweens;
    private readonly Action _beat;
    private BlastExitConfirmedSignal? _confirmedSignal;
    private BlastExitCanceledSignal? _canceledSignal;
    private Tween _pulseAudioTween;

    public ExitPopupViewModel(IViewManager viewManager, ExitPopupAssetContext assetContext, IAudioManager audioManager, GameRuntime runtime)
    {
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _assetContext = assetContext ?? throw new ArgumentNullException(nameof(assetContext));
        _audioManager = audioManager ?? throw new ArgumentNullException(nameof(audioManager));
        _tweens = (runtime ?? throw new ArgumentNullException(nameof(runtime))).Animations.Tweens;
        _beat = () => _audioManager.Play(SFXKind.BlastUI_UI_quit_level_heart_beat_02b, AudioGroup.Sfx);
    }

    public bool IsHeartbeatRunning => _pulseAudioTween.IsActive;

    public void Init(BlastExitConfirmedSignal confirmSignal, BlastExitCanceledSignal canceledSignal)
    {
        _confirmedSignal = confirmSignal;
        _canceledSignal = canceledSignal;
    }

    public void Show() =>
        _viewManager.ShowPopup(new GameBaseViewArgs(_assetContext.SceneName, _assetContext.BundleName, null, Source, this,
            deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: false, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: true));

    public void Close() => _viewManager.ClosePopup(_assetContext.SceneName);

    public void ConfirmExit() => _confirmedSignal?.Dispatch();

    public void CancelExit() => _canceledSignal?.Dispatch();

    public void PlayButtonClickSound() => _audioManager.Play(SFXKind.GeneralUI_button_click_02, AudioGroup.Sfx);

    public void StartHertbeatSound()
    {
        // A second opening must not leave the first loop beating under the new one.
        StopHertbeatSound();
        _audioManager.Play(SFXKind.BlastUI_UI_quit_level_heart_beat_02a, AudioGroup.Sfx);
        _pulseAudioTween = _tweens.DelayedCall(HeartbeatInterval, _beat, ignoreTimeScale: true).SetLoops(-1);
    }

    public void StopHertbeatSound()
    {
        if (_pulseAudioTween.IsActive)
        {
            _pulseAudioTween.Kill();
        }

        _pulseAudioTween = default;
    }
}
