/*
 * Holds the running state of one power-up: its id, kind and start cell stay fixed, while
 * PowerupSubSystem.Update counts down the two delays, moves the state on and finally raises
 * OnDestroyed through FireDestroyed.
 */
using System;
using System.Globalization;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Powerups;

/// <summary>A power-up at work on the board; it is a hit source of its own.</summary>
public class ActivePowerupObject : IFieldObject
{
    public ActivePowerupObject(uint id, PowerupType powerupType, Position startPosition, WorldPosition? customViewPosition, float actionDelayTime, float destroyDelayTime)
    {
        Id = id;
        PowerupType = powerupType;
        StartPosition = startPosition;
        CustomViewPosition = customViewPosition;
        ActionDelayTime = actionDelayTime;
        DestroyDelayTime = destroyDelayTime;
    }

    public event Action<IFieldObject>? OnDestroyed;

    public enum State
    {
        /// <summary>
        /// Being the zero value, this is the state a new object starts in, as the constructor sets
        /// none.
        /// </summary>
        BeforeActionDelay = 0,
        Action = 1,
        DestroyDelay = 2,
    }

    public uint Id { get; }

    public PowerupType PowerupType { get; }

    public Position StartPosition { get; }

    public WorldPosition? CustomViewPosition { get; }

    public float ActionDelayTime { get; set; }

    public float DestroyDelayTime { get; set; }

    public State PowerupState { get; set; }

    /// <summary>
    /// Grows only in the Action state and before ActionUpdate is called, so the first ActionUpdate
    /// already sees one step's time here.
    /// </summary>
    public float InActionStateTime { get; set; }

    public FieldObjectType FieldType => FieldObjectType.Powerup;

    public bool DelayDestroyed => true;

    public void FireDestroyed() => OnDestroyed?.Invoke(this);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "ActivePowerupObject id:{0} type:{1}", Id, PowerupType);
}
