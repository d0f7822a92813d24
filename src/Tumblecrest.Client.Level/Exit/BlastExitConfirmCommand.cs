/*
 * Turns a confirmed exit into a call on the injected navigator, which must be set before Execute
 * runs.
 */
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Exit;

/// <summary>Leaves the level: it ends as quit.</summary>
public sealed class BlastExitConfirmCommand : Command
{
    [Inject]
    public IBlastNavigator Navigator { get; set; } = null!;

    public override void Execute()
    {
        Navigator.ExitFromBlast();
    }
}
