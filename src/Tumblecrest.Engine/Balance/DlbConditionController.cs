/*
 * Folds its conditions into one answer for DlbController, which passes on the model, the
 * configuration and the moves, and asks IsDlbAvailable for the result. The conditions keep their
 * own state; this class only forwards to them in list order.
 */
using System.Collections.Generic;

namespace Tumblecrest.Engine.Balance;

/// <summary>Balance applies only while every condition holds; the first that does not decides.</summary>
public sealed class DlbConditionController : IDlbConditionController
{
    private readonly List<IDlbCondition> _conditions = new()
    {
        new DlbEnabledGeneralCondition(),
        new DlbMovesCounterCondition(),
    };

    public bool IsDlbAvailable()
    {
        for (int i = 0; i < _conditions.Count; i++)
        {
            if (!_conditions[i].IsAvailable())
                return false;
        }

        return true;
    }

    /// <summary>Without a model the conditions keep the state they have.</summary>
    public void ModelUpdated(DlbModel? dlbModel, DlbConfigModel dlbConfig)
    {
        if (dlbModel == null)
            return;

        for (int i = 0; i < _conditions.Count; i++)
            _conditions[i].UpdateModel(dlbModel, dlbConfig);
    }

    public void MovesChangedUpdate(int movesLeft, bool outOfMoves)
    {
        for (int i = 0; i < _conditions.Count; i++)
        {
            // A condition hears of moves only if it implements IMovesDependentCondition; a new one
            // that follows the counter must do so and be in the list.
            if (_conditions[i] is IMovesDependentCondition condition)
                condition.MovesUpdated(movesLeft, outOfMoves);
        }
    }

    public void MovesChangedInit(int movesLeft)
    {
        for (int i = 0; i < _conditions.Count; i++)
        {
            if (_conditions[i] is IMovesDependentCondition condition)
                condition.MovesInit(movesLeft);
        }
    }
}
