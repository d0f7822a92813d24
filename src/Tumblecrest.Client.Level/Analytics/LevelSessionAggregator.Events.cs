/*
 * Turns the engine's level events into entries of the attempt record held in _data. Subscribe
 * attaches the handlers and OnMovesInitialized opens a new attempt: it resets the counters, builds
 * a fresh record and starts listening to move changes. The later handlers raise a counter, rewrite
 * the matching text and either save at once or leave the value for the next save, which comes at
 * the latest when AllSystemsCompletedEvent fires again. OnAllGoalsAchieved stops the counting of
 * moves, and Unsubscribe detaches the handlers while the service fields are still set.
 */
using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;

namespace Tumblecrest.Client.Level.Analytics;

public sealed partial class LevelSessionAggregator
{
    /// <summary>
    /// Runs from the constructor once the fields are assigned, because it reads the optional
    /// services to decide what to attach. A service that was not given is skipped, and the values
    /// it would feed keep their starting text. MovesChangeEvent is missing here on purpose of
    /// order: OnMovesInitialized attaches it when an attempt begins.
    /// </summary>
    private void Subscribe()
    {
        var events = _coreEvents!;
        events.MovesInitEvent += OnMovesInitialized;
        events.ClientPowerupEvents.UsedPowerupEvent += OnPowerupUsed;
        events.SpawnEvents.NewTileSpawnedSuccessfully += OnNewTileSpawned;
        events.GoalEvents.GoalAchievedEvent += OnGoalUpdated;
        events.GoalEvents.GoalsInitializedEvent += OnGoalsInitialized;
        events.Reshuffle += OnReshuffle;
        events.AllGoalsAchievedEvent += OnAllGoalsAchieved;
        events.ConvertMovesToBoostersEvent += OnMovesConvertedToBoosters;
        // Handlers such as OnGoalUpdated, OnNewTileSpawned and OnReshuffle change the record
        // without saving it; this event is what passes their values on to the holder.
        events.AllSystemsCompletedEvent += UpdateLengthAndSave;
        events.ActivateBooster += OnBoosterActivated;
        events.ClientStartLevelEvents.PreloadedBoostersStartSpawn += OnPreloadedBoostersStartSpawn;
        if (_outOfMoves is not null)
        {
            _outOfMoves.OnProceed += OnExtraMovesBought;
        }

        if (_gameStates is not null)
        {
            _gameStates.GameStateChangedEvent += OnGameStateChanged;
        }

        if (_items is not null)
        {
            _items.ItemAccumulated += OnItemAccumulated;
        }

        if (_boosterPlacing is not null)
        {
            _boosterPlacing.PreloadedBoostersSpawned += OnPreloadedBoostersPlaced;
        }
    }

    /// <summary>
    /// Has to run before UnsubscribeAll clears the fields, since it reaches each event source
    /// through them. An event added in Subscribe needs its counterpart here, or the source would
    /// keep this object alive and keep calling it.
    /// </summary>
    private void Unsubscribe()
    {
        if (_coreEvents is { } events)
        {
            events.MovesInitEvent -= OnMovesInitialized;
            // Attached by OnMovesInitialized and perhaps already removed by OnAllGoalsAchieved;
            // removing a handler that is not attached does nothing.
            events.MovesChangeEvent -= OnMovesChanged;
            events.ClientPowerupEvents.UsedPowerupEvent -= OnPowerupUsed;
            events.SpawnEvents.NewTileSpawnedSuccessfully -= OnNewTileSpawned;
            events.GoalEvents.GoalAchievedEvent -= OnGoalUpdated;
            events.GoalEvents.GoalsInitializedEvent -= OnGoalsInitialized;
            events.Reshuffle -= OnReshuffle;
            events.AllGoalsAchievedEvent -= OnAllGoalsAchieved;
            events.ConvertMovesToBoostersEvent -= OnMovesConvertedToBoosters;
            events.AllSystemsCompletedEvent -= UpdateLengthAndSave;
            events.ActivateBooster -= OnBoosterActivated;
            events.ClientStartLevelEvents.PreloadedBoostersStartSpawn -= OnPreloadedBoostersStartSpawn;
        }

        if (_outOfMoves is not null)
        {
            _outOfMoves.OnProceed -= OnExtraMovesBought;
        }

        if (_gameStates is not null)
        {
            _gameStates.GameStateChangedEvent -= OnGameStateChanged;
        }

        if (_items is not null)
        {
            _items.ItemAccumulated -= OnItemAccumulated;
        }

        if (_boosterPlacing is not null)
        {
            _boosterPlacing.PreloadedBoostersSpawned -= OnPreloadedBoostersPlaced;
        }
    }

    /// <summary>Records the coins spent buying a power-up in this attempt; the lobby's purchase reports it.</summary>
    public void OnPowerupPurchased(PowerupType type, long coinsPrice)
    {
        // Purchases of one type add up within the attempt: 100 and then 150 coins for Target give
        // darts_purchased_value_coins the text 250. OnMovesInitialized clears the sums.
        _powerupPurchased[type] = _powerupPurchased.GetValueOrDefault(type) + coinsPrice;
        _data[PowerupName(type) + "_purchased_value_coins"] = Text(_powerupPurchased[type]);
        // The total is summed afresh from the per-type amounts rather than kept as a counter of
        // its own, so the two cannot drift apart. The record is not saved here; the next save
        // carries the new values.
        float spent = 0f;
        foreach (var powerup in _powerups)
        {
            spent += _powerupPurchased.GetValueOrDefault(powerup);
        }

        _data["coins_spent_powerups"] = spent.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Opens an attempt. The counters and dictionaries are emptied before the new record is built,
    /// and the start time is set before OnMovesChanged, whose save already computes the attempt
    /// length from it. The goals are left alone, because NewAttemptData still writes them into the
    /// record.
    /// </summary>
    private void OnMovesInitialized(int moves)
    {
        var events = _coreEvents!;
        // Removing before adding keeps a single subscription when the moves are initialised again;
        // with two, one spent move would be counted twice.
        events.MovesChangeEvent -= OnMovesChanged;
        events.MovesChangeEvent += OnMovesChanged;
        _listensToMoves = true;
        _extraMovesPurchases = _reshuffles = _movesUsed = _extraMoves = 0;
        _extraMovesCoins = 0;
        _startBoostersWorth = _powerupsWorth = 0f;
        CoinsCollected = 0;
        _start = _now();
        _created.Clear();
        _activated.Clear();
        _combos.Clear();
        _powerupUses.Clear();
        _powerupUsedWorth.Clear();
        _powerupPurchased.Clear();
        _data = NewAttemptData();
        _data["initial_moves"] = _data["total_moves"] = _data["remaining_moves"] = Text(moves);
        // Set before the call to OnMovesChanged below, so that call sees no drop in moves. It
        // writes the remaining moves and saves the record without counting a used move.
        _totalMoves = _movesRemaining = moves;
        OnMovesChanged(moves, false);
        // Lets the next change to GameState.InProgress report the start of this new attempt.
        _startTracked = false;
        _analytics?.InitData();
    }

    /// <summary>
    /// Builds the record with its counters at "0", so that a key is present even when its event
    /// does not occur in the attempt. The outcome reads "undefined" until EndAttempt replaces it,
    /// which is also what a record left by an interrupted attempt shows.
    /// </summary>
    private Dictionary<string, string> NewAttemptData()
    {
        var data = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [AttemptOutcome] = "undefined",
            ["moves_used"] = "0",
        };
        foreach (var powerup in _powerups)
        {
            string name = PowerupName(powerup);
            data[name + "_used"] = "0";
            data[name + "_used_value_coins"] = "0";
            data[name + "_purchased_value_coins"] = "0";
        }

        // A counter added to a handler needs its key in one of these lists if reports should show
        // a zero before the first event.
        foreach (string key in (string[])["powerups_used_total", "total_powerups_used_value_coins", "coins_spent_powerups", "reshuffles", "attempt_length"])
        {
            data[key] = "0";
        }

        foreach (string combo in _comboNames.Values)
        {
            data[combo] = "0";
        }

        foreach (string key in (string[])["total_combos_activated", "extra_moves", "extramoves_purchases", "total_extramoves_used_value_coins",
                     "total_products_used_value_coins", "total_block_taps", "total_booster_taps_creation", "total_booster_taps_activation",
                     "total_booster_swipes_activation", "total_combo_swipes_activation", "preloaded_rockets", "preloaded_bombs",
                     "preloaded_colorblasters", "unlimited_preloaded_rockets_used", "unlimited_preloaded_bombs_used",
                     "unlimited_preloaded_colorblasters_used", "rockets_created", "yellow_blocks_collected", "total_grenade_activated",
                     "total_grenade_created", "placing_boosters_move"])
        {
            data[key] = "0";
        }

        var level = _levelDataProvider?.GetLevelDataWithoutValidation();
        data["level_id"] = level?.LevelId ?? string.Empty;
        data["seed_id"] = Text(_levelDataProvider?.RandomSeed ?? 0);
        if (_defaults is { } defaults)
        {
            // Kept for a completed attempt; EndAttempt removes it again when the level was failed
            // or quit.
            data["coins_min_payout_normal_level"] = Text(defaults.CoinsMinPayoutNormalLevel);
        }

        // OnGoalsInitialized stores the goals without touching the record, so they appear here if
        // it ran before the moves were initialised.
        if (_goals.Length > 0)
        {
            GoalDataHelper.AddGoalsTo(_goals, data);
        }

        if (level is not null)
        {
            data["number_colors"] = Text(level.AllowedColors.Length);
            // WriteBoardSize writes into the _data field, so the new dictionary takes that place
            // for the call and the previous one is put back afterwards. The caller assigns the
            // finished record itself. Empty rows and columns are included in this first size;
            // EndAttempt writes it again without them.
            var keep = _data;
            _data = data;
            WriteBoardSize(level, skipEmpty: false);
            _data = keep;
        }

        return data;
    }

    /// <summary>
    /// Compares the new number of moves with the last one seen. A drop counts as one used move
    /// whatever its size, while a rise, such as 0 to 5 after buying moves, or a silent change
    /// updates the remaining moves without counting. With 20 left, a change to 19 makes moves_used
    /// 1.
    /// </summary>
    private void OnMovesChanged(int moves, bool silent)
    {
        // Needed besides the unsubscription in OnAllGoalsAchieved: a raise already under way still
        // calls the handlers it began with.
        if (!_listensToMoves)
        {
            return;
        }

        _data["remaining_moves"] = Text(moves);
        if (!silent && moves < _movesRemaining)
        {
            _movesUsed++;
            _data["moves_used"] = Text(_movesUsed);
            // The listener keeps its own totals, so they are copied over rather than added up, and
            // they are refreshed when a move is spent.
            if (_controls is { } controls)
            {
                _data["total_block_taps"] = Text(controls.BlockTaped);
                _data["total_booster_taps_creation"] = Text(controls.BoosterCreationTap);
                _data["total_booster_taps_activation"] = Text(controls.BoosterTaped);
                _data["total_booster_swipes_activation"] = Text(controls.BoosterSwiped);
                _data["total_combo_swipes_activation"] = Text(controls.ComboSwiped);
            }
        }

        // Updated for silent changes too, because the next comparison must start from the latest
        // number.
        _movesRemaining = moves;
        UpdateLengthAndSave();
    }

    private void OnPowerupUsed(PowerupType type, Position position)
    {
        // Counts the use and adds the item's store price to the worth of that type. Without a
        // store or an entry for the type the price is 0, so the use is counted but adds no worth.
        _powerupUses[type] = _powerupUses.GetValueOrDefault(type) + 1;
        string name = PowerupName(type);
        _data[name + "_used"] = Text(_powerupUses[type]);
        float price = _store?.GetStoreInfo(BlastSyncHelper.ToStatKind(type))?.GetCoinsPricePerItem() ?? 0f;
        _powerupUsedWorth[type] = _powerupUsedWorth.GetValueOrDefault(type) + price;
        _data[name + "_used_value_coins"] = Coins(_powerupUsedWorth[type]);
        int uses = 0;
        // Both totals are rebuilt from the dictionaries on each use. Without this reset the worth
        // of earlier uses would be added again.
        _powerupsWorth = 0f;
        foreach (var powerup in _powerups)
        {
            uses += _powerupUses.GetValueOrDefault(powerup);
            _powerupsWorth += _powerupUsedWorth.GetValueOrDefault(powerup);
        }

        _data["powerups_used_total"] = Text(uses);
        _data["total_powerups_used_value_coins"] = Coins(_powerupsWorth);
        // Comes after _powerupsWorth is complete, since the worth of all products is computed from
        // it.
        WriteProductsWorth();
        UpdateLengthAndSave();
    }

    private void OnExtraMovesBought(BlastItem? item)
    {
        // A null item brings no moves, so nothing is counted.
        if (item is null)
        {
            return;
        }

        // With 20 initial moves, an item of 5 moves for 900 coins gives total_moves 25,
        // extra_moves 5, extramoves_purchases 1 and a worth of 900. The remaining moves are not
        // touched here; they follow from MovesChangeEvent.
        _extraMoves += item.BuyAmount;
        _totalMoves += item.BuyAmount;
        _extraMovesPurchases++;
        _extraMovesCoins += item.CoinsPrice;
        _data["total_moves"] = Text(_totalMoves);
        _data["extra_moves"] = Text(_extraMoves);
        _data["total_extramoves_used_value_coins"] = Text(_extraMovesCoins);
        _data["extramoves_purchases"] = Text(_extraMovesPurchases);
        WriteProductsWorth();
        UpdateLengthAndSave();
    }

    /// <summary>
    /// Adds the start boosters, the used power-ups and the bought extra moves. Callers update their
    /// own share first.
    /// </summary>
    private void WriteProductsWorth() => _data["total_products_used_value_coins"] = Coins(_startBoostersWorth + _powerupsWorth + _extraMovesCoins);

    private void OnGameStateChanged(GameState state)
    {
        // Other states carry no values for the record.
        if (state != GameState.InProgress)
        {
            return;
        }

        if (_levelDataProvider?.BlastLevelContext is { } context)
        {
            var streak = context.LevelStreakBoosters;
            var selected = context.SelectedBoosters;
            var unlimited = context.UnlimitedBoosters;
            // The total reads 0 as soon as one of the three lists is null, whereas the counts per
            // kind below treat a null list as empty.
            _data["total_preloaded_boosters_amount"] = Text(streak is null || selected is null || unlimited is null ? 0 : streak.Count + selected.Count + unlimited.Count);
            _data["level_streak_preloaded_rockets"] = Text(Count(streak, BoosterType.Rocket));
            _data["level_streak_preloaded_bombs"] = Text(Count(streak, BoosterType.Bomb));
            _data["level_streak_preloaded_grenades"] = Text(Count(streak, BoosterType.Grenade));
            _data["level_streak_preloaded_colorblasters"] = Text(Count(streak, BoosterType.ColorBlaster));
            // Streak boosters and unlimited boosters are counted, but the selected ones alone add
            // to the worth, at their store price. Two selected rockets priced at 50 add 100.
            foreach (var (kind, key) in (ReadOnlySpan<(BoosterType, string)>)[(BoosterType.Rocket, "rockets"), (BoosterType.Bomb, "bombs"), (BoosterType.ColorBlaster, "colorblasters")])
            {
                int count = Count(selected, kind);
                _data["preloaded_" + key] = Text(count);
                _startBoostersWorth += (_store?.GetStoreInfo(kind.ToStatKind())?.GetCoinsPricePerItem() ?? 0f) * count;
                _data["unlimited_preloaded_" + key + "_used"] = Text(Count(unlimited, kind));
            }
        }

        _data["total_products_used_value_coins"] = Coins(_startBoostersWorth);
        UpdateLengthAndSave();

        // Play resumes after extra moves as well; the attempt's start is reported once.
        if (!_startTracked)
        {
            _startTracked = true;
            // Called after the booster values are in the record and saved, so they are in place
            // when the start is reported.
            _analytics?.TrackLevelStart();
        }
    }

    /// <summary>
    /// A null list counts as empty, which lets callers pass the context's lists unchecked.
    /// </summary>
    private static int Count(IReadOnlyList<BoosterType>? kinds, BoosterType kind)
    {
        int count = 0;
        if (kinds is not null)
        {
            foreach (var entry in kinds)
            {
                count += entry == kind ? 1 : 0;
            }
        }

        return count;
    }

    private void OnGoalsInitialized(GoalData[] goals)
    {
        // Null becomes an empty array, so the length checks on _goals elsewhere need no null test.
        // The counts are cleared first, or goal types of an earlier set would stay among the
        // numbered keys.
        _goals = goals ?? [];
        _goalCounts.Clear();
        foreach (var goal in _goals)
        {
            _goalCounts[goal.Type] = goal.Count;
        }
    }

    private void OnGoalUpdated(GoalData goal)
    {
        // Stores the goal's new count and then rewrites the value of each known goal, numbered
        // from 1 in the dictionary's enumeration order. With counts 7 and 3, goal_01_value reads 7
        // and goal_02_value reads 3.
        _goalCounts[goal.Type] = goal.Count;
        int number = 1;
        foreach (int count in _goalCounts.Values)
        {
            _data[GoalValueKey(number++)] = Text(count);
        }
    }

    private void OnNewTileSpawned(Tile tile)
    {
        // A combo is recognised by the type of the tile it spawns. Types that share a name in
        // _comboNames share one counter.
        if (_comboNames.TryGetValue(tile.Type, out string? combo))
        {
            _combos[combo] = _combos.GetValueOrDefault(combo) + 1;
            _data[combo] = Text(_combos[combo]);
            // Summed from the separate combo counters, so one rocket-rocket and two bomb-bomb
            // combos give 3.
            int total = 0;
            foreach (int count in _combos.Values)
            {
                total += count;
            }

            _data["total_combos_activated"] = Text(total);
        }

        // Runs for each spawned tile, combo or not; types without an entry in _createdNames are
        // ignored.
        Count(_createdNames, _created, tile.Type);
    }

    private void OnBoosterActivated(Tile tile, Engine.Model.IFieldObject? source, Tile? target) => Count(_activatedNames, _activated, tile.Type);

    /// <summary>
    /// Shared by spawning and activation: the names table decides which tile types are counted and
    /// under which key, the counts dictionary holds the running number. An unlisted type changes
    /// nothing.
    /// </summary>
    private void Count(Dictionary<int, string> names, Dictionary<string, int> counts, int type)
    {
        if (names.TryGetValue(type, out string? key))
        {
            counts[key] = counts.GetValueOrDefault(key) + 1;
            _data[key] = Text(counts[key]);
        }
    }

    private void OnReshuffle(bool causedByPowerup)
    {
        // A reshuffle caused by a power-up is left out, since using the power-up is counted by
        // OnPowerupUsed.
        if (!causedByPowerup)
        {
            _reshuffles++;
            _data["reshuffles"] = Text(_reshuffles);
        }
    }

    /// <summary>
    /// Counts the boosters about to spawn and writes the same three keys as OnGameStateChanged, so
    /// whichever handler runs later sets the reported numbers. Kinds other than these three are
    /// passed over, and a null list gives zeros.
    /// </summary>
    private void OnPreloadedBoostersStartSpawn(List<BoosterSpawnData> boosters)
    {
        int rockets = 0;
        int bombs = 0;
        int colorBlasters = 0;
        foreach (var booster in boosters ?? [])
        {
            switch (TileTypeHelper.GetBoosterType(booster.BoosterType))
            {
                case BoosterType.Rocket:
                    rockets++;
                    break;
                case BoosterType.Bomb:
                    bombs++;
                    break;
                case BoosterType.ColorBlaster:
                    colorBlasters++;
                    break;
            }
        }

        _data["preloaded_rockets"] = Text(rockets);
        _data["preloaded_bombs"] = Text(bombs);
        _data["preloaded_colorblasters"] = Text(colorBlasters);
    }

    private void OnPreloadedBoostersPlaced(int movesBeforePlacement)
    {
        // This key is not among the starting values, so its presence in the record tells that the
        // boosters were placed.
        _data["were_boosters_spawned"] = "True";
        _data["placing_boosters_move"] = Text(movesBeforePlacement);
    }

    // Only two of the event items are reported per attempt: the rockets made and the yellow tiles collected.
    private void OnItemAccumulated(ItemToAccumulate item)
    {
        // The item keeps the running count, so it is copied and not added to. Rockets are tested
        // first; an item listing both tile types is reported as rockets.
        if (item.ContainsType(TileType.VERTICAL_ROCKET))
        {
            _data["rockets_created"] = Text(item.CurrentCount);
        }
        else if (item.ContainsType(TileType.YELLOW_BLOCK))
        {
            _data["yellow_blocks_collected"] = Text(item.CurrentCount);
        }
    }

    private void OnMovesConvertedToBoosters(Engine.Model.WorldPosition[] positions, int moves)
    {
        // Takes over the new number without counting a used move, then saves; attempt_length stays
        // as last written.
        _movesRemaining = moves;
        _holder?.Save(_data);
    }

    /// <summary>
    /// Ends the counting of moves for this attempt. The flag and the unsubscription stay in force
    /// until OnMovesInitialized opens the next one.
    /// </summary>
    private void OnAllGoalsAchieved()
    {
        _data["attempt_length"] = Text(AttemptSeconds());

        // The moves left turn into boosters now; those are not moves the player spent.
        _listensToMoves = false;
        // _coreEvents is null once UnsubscribeAll has run, hence the null check.
        _coreEvents?.MovesChangeEvent -= OnMovesChanged;
        UpdateLengthAndSave();
    }
}
