/*
 * Tracks which input ids are present on the board and turns their disappearance into the end of a
 * turn. Each Update collects the ids from tiles and charging blockers, remembers the new ones,
 * then forgets those no longer carried. The first new id met while no turn is open becomes the
 * current turn, and when that id goes, the listening tiles get a TurnChangedComponent.
 * ClearTurnChangedSystem takes that component off again.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Turns;

/// <summary>
/// Follows the player's inputs through the board and ends a turn when the input that opened it is carried
/// by no tile and no charging blocker any more. Only an input seen for the first time opens a turn, so an
/// input that arrived while another turn was open never opens one of its own.
/// </summary>
public class TurnChangeSystem : SystemBase
{
    private readonly Archetype _userInput;
    private readonly Archetype _chargedByInput;
    private readonly Archetype _tilesToNotify;
    private readonly List<IEntity> _userInputBuffer = new();
    private readonly List<IEntity> _chargedBuffer = new();
    private readonly List<IEntity> _notifyBuffer = new();
    /// <summary>
    /// Ids already seen and not yet found missing. An id that drops out and later comes back counts
    /// as new.
    /// </summary>
    private readonly List<long> _cachedInputs = new();
    /// <summary>
    /// Rebuilt on each pass; it may hold the same id several times, since many tiles can carry one
    /// input.
    /// </summary>
    private readonly List<long> _currentInputIds = new();
    private readonly List<long> _inputsToDelete = new();
    private long? _currentTurnId;

    public TurnChangeSystem(ECSContext context) : base(context)
    {
        // A tile that is swapping or marked by PostponeTurnStartSystem contributes no id, so its
        // input looks absent unless something else carries it.
        _userInput = new Archetype(
            new[] { ComponentType.UserInput }, TurnComponentTypes.With(TurnComponentTypes.Swap, ComponentType.PostponeTurnStart), Archetype.Mode.All);
        _chargedByInput = new Archetype(new[] { ComponentType.UserInputsCollection }, Archetype.Mode.All);
        // A tile still holding the last pulse is left out, so it is not given a second one.
        _tilesToNotify = new Archetype(new[] { ComponentType.NotifyTurnChange }, new[] { ComponentType.TurnChanged }, Archetype.Mode.All);
        Archetypes.Add(_userInput);
        Archetypes.Add(_chargedByInput);
        Archetypes.Add(_tilesToNotify);
    }

    /// <summary>The input that opened the turn now running; none between turns.</summary>
    public long? CurrentTurnId => _currentTurnId;

    public override void Update(float stepTime)
    {
        // The remembered ids matter here: after the last carrier has gone, one more pass must run
        // to notice it and end the turn.
        if (_cachedInputs.Count == 0 && !_userInput.HasEntities && !_chargedByInput.HasEntities)
        {
            Rest();
            return;
        }

        FillCurrentInputs();
        // New ids are remembered before old ones are dropped, so an input that appears in the very
        // step a turn ends still counts as having arrived during it. Say turn 5 is open and input
        // 8 appears: 8 is remembered but 5 stays current. When 5 goes, the turn becomes null, and
        // 8, already known, does not open one; a later 9 would.
        CacheInputs();
        ClearCachedInputs();
    }

    private void FillCurrentInputs()
    {
        _currentInputIds.Clear();
        if (_userInput.HasEntities)
        {
            var tiles = _userInput.Snapshot(_userInputBuffer);
            for (int i = 0; i < tiles.Count; i++)
                _currentInputIds.Add(((Tile)tiles[i]).GetComponent<UserInputComponent>(ComponentType.UserInput)!.Id);
        }

        if (_chargedByInput.HasEntities)
        {
            var tiles = _chargedByInput.Snapshot(_chargedBuffer);
            for (int i = 0; i < tiles.Count; i++)
            {
                var ids = ((Tile)tiles[i]).GetComponent<UserInputCollectionComponent>(ComponentType.UserInputsCollection)!.InputIds;
                for (int j = 0; j < ids.Count; j++)
                    _currentInputIds.Add(ids[j]);
            }
        }
    }

    private void CacheInputs()
    {
        for (int i = 0; i < _currentInputIds.Count; i++)
        {
            long id = _currentInputIds[i];
            if (_cachedInputs.Contains(id))
                continue;

            _currentTurnId ??= id;
            _cachedInputs.Add(id);
        }
    }

    private void ClearCachedInputs()
    {
        if (_cachedInputs.Count == 0)
            return;

        // The missing ids are gathered first because removing them inside this loop would shift
        // the indexes it is walking.
        _inputsToDelete.Clear();
        for (int i = 0; i < _cachedInputs.Count; i++)
        {
            if (!_currentInputIds.Contains(_cachedInputs[i]))
                _inputsToDelete.Add(_cachedInputs[i]);
        }

        for (int i = 0; i < _inputsToDelete.Count; i++)
        {
            long id = _inputsToDelete[i];
            _cachedInputs.Remove(id);
            // An id that did not open the turn is forgotten without notice to the tiles.
            if (id != _currentTurnId)
                continue;

            NotifyTurnChange();
            _currentTurnId = null;
        }
    }

    private void NotifyTurnChange()
    {
        // With no listening tiles the turn still ends; the caller clears the id either way.
        if (!_tilesToNotify.HasEntities)
            return;

        var tiles = _tilesToNotify.Snapshot(_notifyBuffer);
        for (int i = 0; i < tiles.Count; i++)
            ((Tile)tiles[i]).AddComponent(new TurnChangedComponent());
    }
}
