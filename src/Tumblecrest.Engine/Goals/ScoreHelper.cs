using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Engine.Goals;

/// <summary>
/// The target scoring shared by the self-aiming boosters. The level controller initialises it after the
/// systems and marks its tables stale at the start of every step; the tables themselves are computed by
/// the scoring the self-aiming boosters bring.
/// </summary>
public class ScoreHelper
{
    private readonly Dictionary<int, GoalData> _goalsDictionary = new();
    private Func<int, int>? _getCurrentGoalAmountForType;
    private GameData? _gameData;
    private int _width;
    private int _height;

    /// <summary>Whether the tables were computed in the current step.</summary>
    public bool ScoreWasUpdated { get; private set; }

    public void Init(GoalData[]? goals, GameData gameData, int width, int height, Func<int, int>? getCurrentGoalAmountForType)
    {
        _goalsDictionary.Clear();
        if (goals != null)
        {
            foreach (GoalData goal in goals)
                _goalsDictionary[goal.Type] = goal;
        }

        _gameData = gameData;
        _width = width;
        _height = height;
        _getCurrentGoalAmountForType = getCurrentGoalAmountForType;
    }

    /// <summary>The next request recomputes the tables from the board.</summary>
    public void Update() => ScoreWasUpdated = false;
}
