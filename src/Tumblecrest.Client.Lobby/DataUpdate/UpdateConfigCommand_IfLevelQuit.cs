using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.DataUpdate;

/// <summary>
/// A level left failed or quit has no result sync to refresh the configuration after it, so its unload asks for
/// an update and holds the chain until a document has arrived. A completed level passes straight on.
/// </summary>
public sealed class UpdateConfigCommand_IfLevelQuit(
    ILevelIndexProvider levelIndexProvider,
    ConfigReceivedSignal configReceivedSignal,
    UpdateConfigSignal updateConfigSignal) : Command
{
    public override void Execute()
    {
        if (levelIndexProvider.LastBlastUnloadCause is not (BlastUnloadCause.LevelFailed or BlastUnloadCause.LevelQuit))
        {
            return;
        }

        Retain();

        // Listening before asking: an update that ends within the dispatch still releases the chain.
        configReceivedSignal.AddOnce(Release);
        updateConfigSignal.Dispatch();
    }
}
