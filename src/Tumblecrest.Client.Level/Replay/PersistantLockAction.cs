/*
 * Logs a taken input lock with its source's id. An unlock line has the same fields, so only the
 * kind in "rat" tells the two apart.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>The board took a persistent input lock.</summary>
public sealed class PersistantLockAction : ReplayAction<PersistantLockAction>
{
    public PersistantLockAction()
        : base(ReplayActionType.PersistantLockAction)
    {
    }

    public PersistantLockAction(ulong stepNumber, uint sourceId)
        : base(stepNumber, ReplayActionType.PersistantLockAction)
    {
        SourceId = sourceId;
    }

    [JsonProperty("src")]
    public uint SourceId { get; set; }
}
