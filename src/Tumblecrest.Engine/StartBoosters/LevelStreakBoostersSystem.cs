using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.StartBoosters;

/// <summary>
/// Places each booster earned by the win streak when the client reports that its arrival has reached the
/// board, holding the player's input until the last has landed.
/// </summary>
public class LevelStreakBoostersSystem : SystemBase
{
    public const float LandingPlacementDelay = 0.1f;

    private readonly List<BoosterSpawnData> _boosterToSpawnDataList = new();
    private readonly ILevelInputBlocker _levelInputBlocker;
    private readonly Action<int, List<BoosterSpawnData>, bool> _startSpawn;
    private readonly Action<BoosterSpawnData> _boosterSpawned;

    public LevelStreakBoostersSystem(ILevelInputBlocker levelInputBlocker, Foundation.Ecs.ECSContext context) : base(context)
    {
        _levelInputBlocker = levelInputBlocker;
        _startSpawn = LevelStreakBoostersStartSpawn;
        _boosterSpawned = LevelStreakBoosterSpawned;
    }

    public override bool IsActive => _boosterToSpawnDataList.Count > 0;

    public IReadOnlyList<BoosterSpawnData> Pending => _boosterToSpawnDataList;

    // The boosters are placed by the client's calls, not by steps: a step only lets the walk of activity skip
    // the system while nothing is pending.
    public override void Update(float stepTime)
    {
        if (_boosterToSpawnDataList.Count == 0)
            Rest();
    }

    public void LevelStreakBoostersStartSpawn(int levelStreakPhase, List<BoosterSpawnData>? boostersToSpawn, bool isLevelStreakEnabled)
    {
        if (boostersToSpawn == null || boostersToSpawn.Count == 0)
            return;

        Wake();
        _boosterToSpawnDataList.Clear();
        _boosterToSpawnDataList.AddRange(boostersToSpawn);
        _levelInputBlocker.BlockInput(GetHashCode());
    }

    public void LevelStreakBoosterSpawned(BoosterSpawnData booster)
    {
        StartBoosterPlacement.Place(Context!, booster.BoosterType, booster.SpawnPosition, new HapticAppearComponent(), LandingPlacementDelay);
        _boosterToSpawnDataList.RemoveAll(entry => entry.Equals(booster));
        if (_boosterToSpawnDataList.Count > 0)
            return;

        Context!.CoreEvents.StartLevelEvents.FireLevelStreakBoostersFinishSpawn();
        _levelInputBlocker.UnblockInput(GetHashCode());
    }

    public override void Dispose()
    {
        _levelInputBlocker.UnblockInput(GetHashCode());
        if (Context != null)
        {
            Context.CoreEvents.StartLevelEvents.LevelStreakBoostersStartSpawn -= _startSpawn;
            Context.CoreEvents.LevelStreakBoosterSpawned -= _boosterSpawned;
        }

        _boosterToSpawnDataList.Clear();
    }

    protected override void Subscribe()
    {
        Context!.CoreEvents.StartLevelEvents.LevelStreakBoostersStartSpawn += _startSpawn;
        Context.CoreEvents.LevelStreakBoosterSpawned += _boosterSpawned;
    }
}
