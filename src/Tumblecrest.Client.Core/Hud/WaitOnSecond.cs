/*
 * Retains the command, then starts a routine that releases it after the wait. Retain comes first
 * so that the chain is already held when the routine begins.
 */
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>Holds the chain for one second of real time.</summary>
public sealed class WaitOnSecond : Command
{
    [Inject]
    public GameRuntime Runtime { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        Runtime.Routines.Start(Wait());
    }

    private System.Collections.IEnumerator Wait()
    {
        yield return new WaitForRealSeconds(1f);
        Release();
    }
}
