namespace Tumblecrest.Client.Level.Exit;

/// <summary>The popup that asks the player to confirm leaving the level.</summary>
public interface IExitPopupViewModel
{
    void ConfirmExit();

    void CancelExit();

    void PlayButtonClickSound();

    void Show();

    void Close();

    /// <summary>Remembers the two signals the popup's answers dispatch.</summary>
    void Init(BlastExitConfirmedSignal confirmSignal, BlastExitCanceledSignal canceledSignal);
}
