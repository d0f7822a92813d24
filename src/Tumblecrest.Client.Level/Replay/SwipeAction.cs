/*
 * Models a swipe as a replay action whose type is fixed by its constructors and whose two cells go
 * under short JSON names.
 */
using Newtonsoft.Json;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>A swipe from one cell to another.</summary>
public sealed class SwipeAction : ReplayAction<SwipeAction>
{
    /// <summary>
    /// Json.NET creates the object here, then fills the cells through their setters.
    /// </summary>
    public SwipeAction()
        : base(ReplayActionType.Swipe)
    {
    }

    public SwipeAction(ulong stepNumber, Position positionFrom, Position positionTo)
        : base(stepNumber, ReplayActionType.Swipe)
    {
        PositionFrom = positionFrom;
        PositionTo = positionTo;
    }

    [JsonProperty("pf")]
    public Position PositionFrom { get; set; }

    [JsonProperty("pt")]
    public Position PositionTo { get; set; }
}
