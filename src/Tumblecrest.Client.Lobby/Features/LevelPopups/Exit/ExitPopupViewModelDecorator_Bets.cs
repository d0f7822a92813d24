using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// The bets decoration of the exit popup's model. Bets are not built, so no attempt has a price and every answer,
/// the showing included, goes to the plain model: the lives popup opens.
/// </summary>
public sealed class ExitPopupViewModelDecorator_Bets : ICoinsExitPopupViewModel
{
    /// <summary>The plain model, bound under this type as its name.</summary>
    [Inject(typeof(ExitPopupViewModelDecorator_Bets))]
    public IExitPopupViewModel ExitPopupViewModel { get; set; } = null!;

    public string FormattedAttemptPrice => "0";

    public void ConfirmExit() => ExitPopupViewModel.ConfirmExit();

    public void CancelExit() => ExitPopupViewModel.CancelExit();

    public void PlayButtonClickSound() => ExitPopupViewModel.PlayButtonClickSound();

    public void Show() => ExitPopupViewModel.Show();

    public void Close() => ExitPopupViewModel.Close();

    public void Init(BlastExitConfirmedSignal confirmSignal, BlastExitCanceledSignal canceledSignal) => ExitPopupViewModel.Init(confirmSignal, canceledSignal);
}
