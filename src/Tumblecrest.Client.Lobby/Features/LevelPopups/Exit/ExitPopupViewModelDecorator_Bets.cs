using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Foundation.Utils.Formatting;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// The bets decoration of the exit popup's model: while bets are on, leaving a level asks with the bets variant,
/// which names the price of the attempt given up; with bets off the plain popup opens. Every answer goes to the
/// plain model.
/// </summary>
public sealed class ExitPopupViewModelDecorator_Bets : ICoinsExitPopupViewModel
{
    /// <summary>From this price on the bet shows in the short form ("12.5K").</summary>
    public const long ShortFormThreshold = 10000;

    /// <summary>The plain model, bound under this type as its name.</summary>
    [Inject(typeof(ExitPopupViewModelDecorator_Bets))]
    public IExitPopupViewModel ExitPopupViewModel { get; set; } = null!;

    [Inject]
    public IBetsStateProvider BetsStateProvider { get; set; } = null!;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public ExitPopupAssetContext AssetContext { get; set; } = null!;

    public string FormattedAttemptPrice => Format(BetsStateProvider.IsFree, BetsStateProvider.CurrentAttemptCost);

    public static string Format(bool isFree, long price) =>
        isFree ? "0" : price < ShortFormThreshold ? price.FormatLongNumberFull() : price.FormatLongNumberShort2DigitsAfterCommaRound();

    public void ConfirmExit() => ExitPopupViewModel.ConfirmExit();

    public void CancelExit() => ExitPopupViewModel.CancelExit();

    public void PlayButtonClickSound() => ExitPopupViewModel.PlayButtonClickSound();

    // The popup manager shows the bets variant in place of the exit popup the asset context names.
    public void Show()
    {
        if (!BetsStateProvider.IsFeatureEnabled)
        {
            ExitPopupViewModel.Show();
            return;
        }

        ViewManager.ShowPopup(new GameBaseViewArgs(AssetContext.SceneName, AssetContext.BundleName, null, LevelPopups.ExitPopupViewModel.Source, this,
            deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: false, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: true));
    }

    public void Close() => ExitPopupViewModel.Close();

    public void Init(BlastExitConfirmedSignal confirmSignal, BlastExitCanceledSignal canceledSignal) => ExitPopupViewModel.Init(confirmSignal, canceledSignal);
}
