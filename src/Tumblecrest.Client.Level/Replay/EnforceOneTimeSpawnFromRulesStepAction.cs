/*
 * Logs an enforced one-time spawn as a replay line, built whole for writing or filled by setters
 * on reading.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>The engine enforced a one-time spawn of its drop rules.</summary>
public sealed class EnforceOneTimeSpawnFromRulesStepAction : ReplayAction<EnforceOneTimeSpawnFromRulesStepAction>
{
    public EnforceOneTimeSpawnFromRulesStepAction()
        : base(ReplayActionType.EnforceOneTimeSpawnFromRulesStep)
    {
    }

    public EnforceOneTimeSpawnFromRulesStepAction(ulong stepNumber, int type)
        : base(stepNumber, ReplayActionType.EnforceOneTimeSpawnFromRulesStep)
    {
        Type = type;
    }

    /// <summary>
    /// The spawn's type number, separate from the line's own kind, which the base writes as "rat".
    /// </summary>
    [JsonProperty("Type")]
    public int Type { get; set; }
}
