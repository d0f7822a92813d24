using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>Placeholder until the bets' exit popup lands: with bets off it hands every call to the plain exit popup.</summary>
public sealed class ExitPopupViewModelDecorator_Bets : IExitPopupViewModel, ICoinsExitPopupViewModel
{
    [Inject(typeof(ExitPopupViewModelDecorator_Bets))]
    public IExitPopupViewModel ExitPopupViewModel { get; set; } = null!;

    public string FormattedAttemptPrice => string.Empty;

    public void ConfirmExit() => ExitPopupViewModel.ConfirmExit();

    public void CancelExit() => ExitPopupViewModel.CancelExit();

    public void PlayButtonClickSound() => ExitPopupViewModel.PlayButtonClickSound();

    public void Show() => ExitPopupViewModel.Show();

    public void Close() => ExitPopupViewModel.Close();

    public void Init(BlastExitConfirmedSignal confirmSignal, BlastExitCanceledSignal canceledSignal) => ExitPopupViewModel.Init(confirmSignal, canceledSignal);
}
