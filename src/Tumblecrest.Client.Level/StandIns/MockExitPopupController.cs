using Tumblecrest.Client.Level.Exit;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>No popup for a level scene that runs alone: nothing is shown and no answer ever comes.</summary>
public sealed class MockExitPopupController : IExitPopupViewModel
{
    public void ConfirmExit()
    {
    }

    public void CancelExit()
    {
    }

    public void PlayButtonClickSound()
    {
    }

    public void Show()
    {
    }

    public void Close()
    {
    }

    public void Init(BlastExitConfirmedSignal confirmSignal, BlastExitCanceledSignal canceledSignal)
    {
    }

    public void SetSignals(BlastExitConfirmedSignal confirmedSignal, BlastExitCanceledSignal canceledSignal)
    {
    }
}
