using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Exit;

/// <summary>Opens the exit popup, each time with the two answer signals.</summary>
public sealed class BlastOpenExitPopupCommand : Command
{
    [Inject]
    public IExitPopupViewModel ExitPopup { get; set; } = null!;

    [Inject]
    public BlastExitConfirmedSignal ConfirmedSignal { get; set; } = null!;

    [Inject]
    public BlastExitCanceledSignal CanceledSignal { get; set; } = null!;

    public override void Execute()
    {
        ExitPopup.Init(ConfirmedSignal, CanceledSignal);
        ExitPopup.Show();
    }
}
