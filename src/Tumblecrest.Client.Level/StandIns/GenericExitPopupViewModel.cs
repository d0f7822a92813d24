/*
 * Shows a generic confirm/cancel popup and turns its outcome into one of two signals. Init
 * supplies the signals and must run before an answer is given, or that answer is used up without a
 * dispatch. Buttons and the close callback all end in ConfirmExit or CancelExit, where Answer lets
 * the first one through.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Level.Exit;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>
/// The exit popup on the UI kit's generic popup, for a level scene whose lobby brings no popup of its own: leaving
/// confirms, staying or closing the popup cancels, and each open gets one answer.
/// </summary>
public sealed class GenericExitPopupViewModel : IExitPopupViewModel
{
    public const string Title = "Leave level?";
    public const string Text = "You will lose your progress in this level.";
    public const string LeaveText = "Leave";
    public const string StayText = "Stay";

    private readonly IViewManager _viewManager;
    private readonly IAudioManager? _audioManager;
    private BlastExitConfirmedSignal? _confirmSignal;
    private BlastExitCanceledSignal? _canceledSignal;
    /// <summary>
    /// The arguments of the open popup, kept for its scene name; null means not shown. Answering
    /// does not clear it, only Close does, so Show does nothing until then.
    /// </summary>
    private ViewArgs? _shown;
    private bool _answered;

    public GenericExitPopupViewModel(IViewManager viewManager, IAudioManager? audioManager = null)
    {
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _audioManager = audioManager;
    }

    public bool IsShown => _shown is not null;

    public void Init(BlastExitConfirmedSignal confirmSignal, BlastExitCanceledSignal canceledSignal)
    {
        _confirmSignal = confirmSignal ?? throw new ArgumentNullException(nameof(confirmSignal));
        _canceledSignal = canceledSignal ?? throw new ArgumentNullException(nameof(canceledSignal));
    }

    public void Show()
    {
        if (_shown is not null)
        {
            return;
        }

        // Reset before the popup opens, so its callbacks start with a fresh answer.
        _answered = false;
        var args = ViewExtensions.CreateArguments(CancelExit)
            .SetTitle(Title)
            .SetText(Text)
            .SetTextToConfirm(LeaveText)
            .SetTextToCancel(StayText)
            .SetOnlyConfirmAndCancelRight()
            .SetConfirmHandler(OnLeavePressed)
            .SetCancelHandler(OnStayPressed);
        _shown = ViewExtensions.Show(_viewManager, args);
    }

    public void Close()
    {
        if (_shown is { } shown)
        {
            // Cleared before the popup is closed, so a nested call to Close during closing finds
            // nothing to do.
            _shown = null;
            _viewManager.ClosePopup(shown.SceneName);
        }
    }

    public void PlayButtonClickSound() => _audioManager?.Play(SFXKind.GeneralUI_button_click_02);

    public void ConfirmExit()
    {
        if (Answer())
        {
            _confirmSignal?.Dispatch();
        }
    }

    public void CancelExit()
    {
        if (Answer())
        {
            _canceledSignal?.Dispatch();
        }
    }

    /// <summary>
    /// After Leave, ConfirmExit dispatches the confirm signal; when the close callback then calls
    /// CancelExit, Answer returns false and no cancel follows.
    /// </summary>
    private void OnLeavePressed()
    {
        PlayButtonClickSound();
        ConfirmExit();
    }

    private void OnStayPressed()
    {
        PlayButtonClickSound();
        CancelExit();
    }

    // The close callback runs after a button's own handler, so only the first answer counts.
    private bool Answer()
    {
        if (_answered)
        {
            return false;
        }

        _answered = true;
        return true;
    }
}
