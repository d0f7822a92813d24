using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.StartBoosters;

/// <summary>
/// Chooses the cells of the start boosters on regular tiles of the starting board. It draws from the level's
/// generator when it runs, so a replay lands the boosters on the same cells only when placement starts at
/// the same point of the level.
/// </summary>
public class LevelBoostersPlacementUnit
{
    private readonly List<BoosterType>? _selectedBoosters;
    private readonly List<BoosterType>? _unlimitedBoosters;
    private readonly List<BoosterType>? _levelStreakBoosters;
    private readonly Field _field;
    private readonly IRandomGenerator _randomGenerator;
    private readonly int _levelStreakStage;

    public LevelBoostersPlacementUnit(
        List<BoosterType>? selectedBoosters,
        List<BoosterType>? unlimitedBoosters,
        List<BoosterType>? levelStreakBoosters,
        Field field,
        IRandomGenerator randomGenerator,
        int levelStreakStage)
    {
        _selectedBoosters = selectedBoosters;
        _unlimitedBoosters = unlimitedBoosters;
        _levelStreakBoosters = levelStreakBoosters;
        _field = field;
        _randomGenerator = randomGenerator;
        _levelStreakStage = levelStreakStage;
    }

    /// <summary>
    /// Level-streak boosters first, on the upper half of the board; then the unlimited and the selected ones
    /// on the cells left. Unlimited boosters are marked as such, so they are neither announced nor charged
    /// like the selected ones.
    /// </summary>
    public LevelBoostersPlaces GeneratePlacementResult()
    {
        var preloaded = new List<BoosterSpawnData>();
        var levelStreak = new List<BoosterSpawnData>();
        var available = AvailablePositionsHelper.GetAvailablePositions(_field);

        CalculateBoostersData(_levelStreakBoosters, levelStreak, _randomGenerator, available, true);
        CalculateBoostersData(_unlimitedBoosters, preloaded, _randomGenerator, available, false, BoosterSpawnData.SpawnReason.UnlimitedPreloaded);
        CalculateBoostersData(_selectedBoosters, preloaded, _randomGenerator, available, false);

        return new LevelBoostersPlaces(preloaded, levelStreak, _levelStreakStage);
    }

    /// <summary>
    /// Places each kind on a drawn cell and takes the cell out of <paramref name="availablePositions"/>;
    /// kinds beyond the cells left get none. The drawn index never reaches the last of the candidate
    /// cells: the draw's upper bound is exclusive and is one less than the candidate count.
    /// </summary>
    /// <param name="yPrioritised">Sorts the cells top row first (kept for later calls) and draws from the upper half.</param>
    public static void CalculateBoostersData(
        List<BoosterType>? boosterKinds,
        List<BoosterSpawnData> result,
        IRandomGenerator randomGenerator,
        List<Position> availablePositions,
        bool yPrioritised = false,
        BoosterSpawnData.SpawnReason spawningReason = BoosterSpawnData.SpawnReason.Default)
    {
        if (boosterKinds == null)
            return;

        if (yPrioritised)
            availablePositions.Sort(new PositionYPrioritisedComparer());

        foreach (var kind in boosterKinds)
        {
            int n = availablePositions.Count;
            if (n < 1)
                return;

            int k = !yPrioritised ? n : n == 1 ? 1 : n / 2;
            int index = randomGenerator.GetInt(0, k - 1);
            int tileType = TileTypeHelper.GenerateTypeForBooster(kind, randomGenerator);
            result.Add(new BoosterSpawnData(tileType, availablePositions[index], spawningReason));
            availablePositions.RemoveAt(index);
        }
    }
}
