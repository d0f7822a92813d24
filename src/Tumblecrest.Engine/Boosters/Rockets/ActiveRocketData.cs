using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Boosters.Rockets;

/// <summary>One flying rocket part.</summary>
public class ActiveRocketData : ActiveBoosterData
{
    public ActiveRocketData(Tile emitterTile, IFieldObject rocketObject, FlyDirection direction, LineHitComponent lineHitComponent)
        : base(emitterTile)
    {
        Object = rocketObject;
        Direction = direction;
        LineHitComponent = lineHitComponent;
    }

    public enum FlyDirection
    {
        Right = 0,
        Left = 1,
        Up = 2,
        Down = 3,
    }

    public IFieldObject Object { get; private set; }

    public FlyDirection Direction { get; private set; }

    /// <summary>In board units: slot (x, y) has its centre at (x, y).</summary>
    public WorldPosition WorldPosition { get; set; }

    /// <summary>For each slot this part has hit, the tile it hit there.</summary>
    public Dictionary<Position, Tile> PrevSlots { get; } = new();

    /// <summary>The emitter's, shared by all its parts.</summary>
    public LineHitComponent LineHitComponent { get; private set; }

    /// <summary>Until the part has released its lines.</summary>
    public bool IsOnBoard { get; set; }

    /// <summary>
    /// Set once the flying part has left the board and been counted off it, until it releases its lines. A flag
    /// of the part's own: a list of such parts kept every part that never released its lines, and was searched
    /// for each flying part in every step.
    /// </summary>
    internal bool CountedOffBoard { get; set; }

    public int PartIndex { get; set; }

    public float TimeBeforeSlotsUnlock { get; set; }

    /// <summary>
    /// The record of a new part, in one whose part has left the board: every value is a new part's, no slot is
    /// remembered, and its source object is renewed for the new part.
    /// </summary>
    internal ActiveRocketData Renew(Tile emitterTile, int partType, Position start, FlyDirection direction, LineHitComponent lineHitComponent)
    {
        RenewBase(emitterTile);
        Object = Object is ActiveRocketObject rocket
            ? rocket.Renew(emitterTile.Id, partType, start)
            : new ActiveRocketObject(emitterTile.Id, partType, start);
        Direction = direction;
        LineHitComponent = lineHitComponent;
        WorldPosition = default;
        PrevSlots.Clear();
        IsOnBoard = false;
        CountedOffBoard = false;
        PartIndex = 0;
        TimeBeforeSlotsUnlock = 0f;
        return this;
    }
}
