/*
 * Logs a released input lock with its source's id, under the same "src" key as the lock line;
 * changing one key alone would make the two differ.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>The board released a persistent input lock.</summary>
public sealed class PersistantUnlockAction : ReplayAction<PersistantUnlockAction>
{
    public PersistantUnlockAction()
        : base(ReplayActionType.PersistantUnlockAction)
    {
    }

    public PersistantUnlockAction(ulong stepNumber, uint sourceId)
        : base(stepNumber, ReplayActionType.PersistantUnlockAction)
    {
        SourceId = sourceId;
    }

    [JsonProperty("src")]
    public uint SourceId { get; set; }
}
