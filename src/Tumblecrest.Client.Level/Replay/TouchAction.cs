/*
 * Models a touch as a replay action with a fixed type and one cell, stored in JSON as "p".
 */
using Newtonsoft.Json;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>A touch on a cell.</summary>
public sealed class TouchAction : ReplayAction<TouchAction>
{
    /// <summary>
    /// Json.NET builds through this constructor, then sets the cell.
    /// </summary>
    public TouchAction()
        : base(ReplayActionType.Touched)
    {
    }

    public TouchAction(ulong stepNumber, Position position)
        : base(stepNumber, ReplayActionType.Touched)
    {
        Position = position;
    }

    [JsonProperty("p")]
    public Position Position { get; set; }
}
