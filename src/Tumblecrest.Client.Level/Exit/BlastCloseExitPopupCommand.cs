/*
 * Passes the close request to the injected popup view model, which must be set before Execute
 * runs.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Exit;

/// <summary>Closes the exit popup.</summary>
public sealed class BlastCloseExitPopupCommand : Command
{
    [Inject]
    public IExitPopupViewModel ExitPopup { get; set; } = null!;

    public override void Execute()
    {
        ExitPopup.Close();
    }
}
