/*
 * Joins a booster's tile type and cell, both fixed at construction, with a countdown that
 * PreloadedBoostersSystem lowers each step, placing the booster once it falls below zero.
 */
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.StartBoosters;

/// <summary>A start booster waiting its turn to be placed.</summary>
public class BoosterToSpawnData
{
    public BoosterToSpawnData(int boosterToSpawnType, Position positionToSpawn, float timeToSpawnLeft)
    {
        BoosterToSpawnType = boosterToSpawnType;
        PositionToSpawn = positionToSpawn;
        TimeToSpawnLeft = timeToSpawnLeft;
    }

    public int BoosterToSpawnType { get; }

    public Position PositionToSpawn { get; }

    public float TimeToSpawnLeft { get; set; }
}
