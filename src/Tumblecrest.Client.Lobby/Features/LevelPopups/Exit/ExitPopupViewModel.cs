using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Level.StandIns;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>Placeholder until the exit confirmation popup lands: asks on the generic popup.</summary>
public sealed class ExitPopupViewModel(IViewManager viewManager, IAudioManager audioManager) : IExitPopupViewModel, ILivesExitPopupViewModel
{
    private readonly GenericExitPopupViewModel _generic = new(viewManager, audioManager);

    public void ConfirmExit() => _generic.ConfirmExit();

    public void CancelExit() => _generic.CancelExit();

    public void PlayButtonClickSound() => _generic.PlayButtonClickSound();

    public void Show() => _generic.Show();

    public void Close() => _generic.Close();

    public void Init(BlastExitConfirmedSignal confirmSignal, BlastExitCanceledSignal canceledSignal) => _generic.Init(confirmSignal, canceledSignal);

    public void StartHertbeatSound()
    {
    }

    public void StopHertbeatSound()
    {
    }
}
