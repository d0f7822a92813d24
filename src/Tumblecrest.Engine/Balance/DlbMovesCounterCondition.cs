using System;

namespace Tumblecrest.Engine.Balance;

/// <summary>
/// Decides, move by move, whether the coming spawns get balance: a positive setting gives that many moves with
/// balance then one without, a negative one that many without then one with, zero every move.
/// </summary>
/// <remarks>
/// Only a drop of exactly one move counts. Any other change (moves added, a level start) just moves the
/// reference, and a pending "moves were added" flag is settled on the next counted move: the counter starts
/// over when extra moves keep balance, otherwise balance stops until the next level start.
/// </remarks>
public sealed class DlbMovesCounterCondition : IDlbCondition, IMovesDependentCondition
{
    private int _movesWithDlb;
    private bool _enabledOnExtraMoves;
    private int _currentMovesWithDlb;
    private int _prevMovesValue;
    private bool _lockCondition;
    private bool _availableByIncrease;
    private bool _availableByDecrease;
    private bool _outOfMoves;
    private CountType _countType;

    /// <summary>
    /// The availability flags change only on counted moves, so a counting setting is unavailable until the
    /// first counted move of the application's first level.
    /// </summary>
    public bool IsAvailable() =>
        !_lockCondition && (_countType == CountType.ZERO || _availableByIncrease || _availableByDecrease);

    public void UpdateModel(DlbModel dlbModel, DlbConfigModel dlbConfig)
    {
        ArgumentNullException.ThrowIfNull(dlbModel);
        ArgumentNullException.ThrowIfNull(dlbConfig);

        _movesWithDlb = _currentMovesWithDlb = dlbModel.MovesWithDlb;
        _enabledOnExtraMoves = dlbConfig.MovesWithDlb;
        _countType = dlbModel.MovesWithDlb switch
        {
            0 => CountType.ZERO,
            < 0 => CountType.INCREASE,
            _ => CountType.DECREASE,
        };
    }

    public void MovesInit(int movesLeft)
    {
        _prevMovesValue = movesLeft;
        _lockCondition = false;
    }

    public void MovesUpdated(int movesLeft, bool outOfMoves)
    {
        if (!ValidMovesChange(movesLeft))
        {
            _prevMovesValue = movesLeft;
            _outOfMoves = outOfMoves;
            return;
        }

        RefreshAvailability();
        _outOfMoves = outOfMoves;

        // A locked or non-counting condition keeps its reference, so the next drop of one is not counted.
        if (_lockCondition || _countType == CountType.ZERO)
            return;

        if (!outOfMoves)
            MoveDone();

        _prevMovesValue = movesLeft;
    }

    public bool ValidMovesChange(int newMoves) => _prevMovesValue - newMoves == 1;

    public void MoveDone()
    {
        if (_currentMovesWithDlb == 0)
            _currentMovesWithDlb = _movesWithDlb;
        else if (_countType == CountType.DECREASE)
            _currentMovesWithDlb--;
        else if (_countType == CountType.INCREASE)
            _currentMovesWithDlb++;
    }

    private void RefreshAvailability()
    {
        if (_outOfMoves)
        {
            if (_enabledOnExtraMoves)
                _currentMovesWithDlb = _movesWithDlb;
            else
                _lockCondition = true;

            _outOfMoves = false;
        }

        if (_countType == CountType.INCREASE)
        {
            _availableByIncrease = _currentMovesWithDlb == 0;
            _availableByDecrease = false;
        }
        else
        {
            _availableByIncrease = false;
            _availableByDecrease = _countType == CountType.DECREASE && _currentMovesWithDlb > 0;
        }
    }
}
