/*
 * Holds one tapped cell as a replay line; reading starts from the parameterless constructor, then
 * sets the step from "s" and the cell from "p".
 */
using Newtonsoft.Json;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>A tap on a cell.</summary>
public sealed class ClickAction : ReplayAction<ClickAction>
{
    public ClickAction()
        : base(ReplayActionType.Click)
    {
    }

    public ClickAction(ulong stepNumber, Position position)
        : base(stepNumber, ReplayActionType.Click)
    {
        Position = position;
    }

    [JsonProperty("p")]
    public Position Position { get; set; }
}
