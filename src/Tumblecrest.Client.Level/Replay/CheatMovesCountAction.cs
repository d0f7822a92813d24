/*
 * Carries the moves count a cheat set as one replay line. The parser starts from the parameterless
 * constructor, then fills the step and count through their setters.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>A developer cheat set the moves count.</summary>
public sealed class CheatMovesCountAction : ReplayAction<CheatMovesCountAction>
{
    public CheatMovesCountAction()
        : base(ReplayActionType.CheatMovesCount)
    {
    }

    public CheatMovesCountAction(ulong stepNumber, int movesCount)
        : base(stepNumber, ReplayActionType.CheatMovesCount)
    {
        MovesCount = movesCount;
    }

    [JsonProperty("mc")]
    public int MovesCount { get; set; }
}
