using System;
using System.Collections.Generic;
using System.Globalization;
using System.Runtime.CompilerServices;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Blockers.Hiding;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Spawn;

/// <summary>
/// Chooses the tile types that enter the columns in one spawn batch: the level's rules by weight, a colour
/// forced while the board could not make a move, the allowed colours as a fallback when no rule has weight,
/// and the balance's say over which colour comes. Every choice draws from the level's random source, so
/// the order of the draws is part of the game.
/// </summary>
public sealed partial class DropRulesController
{
    public const int MIN_REGULAR_TILES_COUNT_FOR_MOVE = 3;

    private const float FallbackTotalWeight = 100f;

    // No tile has this type; it is also the flat tile layer's empty cell.
    private const int NoRuleType = TileLayerGrid.NoType;

    // Ends a chain of the rules that count one type.
    private const int NoRule = -1;

    // The widest spread of counted types the table by type covers.
    private const int MaxTypeSpan = 1024;

    private readonly List<DropRule> _dropRules = new();
    private readonly List<DropRule> _fallbackDropRules = new();
    private readonly List<DropRule> _dropRulesForDLB = new();
    private readonly List<DropRule> _candidates = new();
    private readonly List<double> _cumulativeWeights = new();
    private readonly List<int> _neededColumns = new();
    private int[] _existingByRule = Array.Empty<int>();
    private int[] _visibleByRule = Array.Empty<int>();

    // The type each rule counts on the whole board, or NoRuleType for a rule counted by its columns; read
    // for every tile of the board, where asking the rule list for each rule costs more than the count.
    private int[] _countedTypes = Array.Empty<int>();

    // A tile's type finds the rules that count it in one look rather than a walk over every rule: the first
    // such rule by type, offset by the lowest type counted, and from each rule the next one counting its type.
    // Types spread wider than the table's limit are found by the walk.
    private int[] _firstRuleByType = Array.Empty<int>();
    private int[] _nextRuleOfType = Array.Empty<int>();
    private int _lowestCountedType;
    private int _countedTypeSpan;
    private int _countedRuleCount;

    // The rule list the tables above and the answer below were made for, when it is the level's own.
    private List<DropRule>? _preparedRules;
    private bool _preparedOnTileLayer;

    // The spawn system's batches: it spawns a batch at once, so the next batch reuses the list and results.
    private readonly List<DropRuleResult> _spawnBatch = new();
    private readonly List<DropRuleResult> _resultPool = new();
    private int _resultsHandedOut;
    private bool _reusingResults;
    private readonly IDlbController? _balanceController;
    private readonly ILogger _logger;
    private readonly IRandomGenerator _randomGenerator;
    private readonly CoreEvents _coreEvents;
    private readonly GameData _gameData;
    private readonly Field _field;
    private readonly LevelData _levelData;
    private readonly Archetype? _boosterOnFieldTiles;

    /// <param name="balanceController">None plays the level without balance.</param>
    public DropRulesController(
        LevelData levelData,
        Field field,
        IRandomGenerator randomGenerator,
        CoreEvents coreEvents,
        GameData gameData,
        IDlbController? balanceController,
        ILogger logger,
        Archetype? boosterOnFieldTiles)
    {
        _levelData = levelData ?? throw new ArgumentNullException(nameof(levelData));
        _field = field ?? throw new ArgumentNullException(nameof(field));
        _randomGenerator = randomGenerator ?? throw new ArgumentNullException(nameof(randomGenerator));
        _coreEvents = coreEvents ?? throw new ArgumentNullException(nameof(coreEvents));
        _gameData = gameData ?? throw new ArgumentNullException(nameof(gameData));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _balanceController = balanceController;
        _boosterOnFieldTiles = boosterOnFieldTiles;

        int[] allowedColors = levelData.AllowedColors ?? Array.Empty<int>();
        if (levelData.DropRulesData != null)
        {
            foreach (var data in levelData.DropRulesData)
            {
                if (IsRegularColor(data.Type) && Array.IndexOf(allowedColors, data.Type) < 0)
                    continue;

                _dropRules.Add(new DropRule(data, gameData.GetTileWidth(data.Type), field.Width));
            }
        }

        BuildFallbackRules(allowedColors);
        _balanceController?.SetCoreEvents(coreEvents);
    }

    /// <summary>The level's usable rules, in level order.</summary>
    public IReadOnlyList<DropRule> DropRules => _dropRules;

    internal IReadOnlyList<DropRule> FallbackDropRules => _fallbackDropRules;

    public static bool IsRegularColor(int tileType) => Array.IndexOf(TileType.REGULAR_TILE_TYPES, tileType) >= 0;

    /// <returns>None when no column is listed; every result has been counted on its rule.</returns>
    public List<DropRuleResult>? GenerateDropRuleResults(Dictionary<int, int> emptyColumns, IReadOnlyList<DropRule> dropRules)
    {
        var results = GenerateDropRuleResultsForSim(emptyColumns, dropRules);
        if (results == null)
            return null;

        foreach (var result in results)
            result.DropRule.TileWasSpawned();

        return results;
    }

    /// <summary>
    /// As <see cref="GenerateDropRuleResults"/>, for a caller that spawns the batch at once: the list and its
    /// results are the controller's own and are refilled by the next such batch.
    /// </summary>
    internal List<DropRuleResult>? GenerateDropRuleResultsReused(Dictionary<int, int> emptyColumns, IReadOnlyList<DropRule> dropRules)
    {
        _reusingResults = true;
        _resultsHandedOut = 0;
        _spawnBatch.Clear();
        List<DropRuleResult>? results;
        try
        {
            results = Generate(emptyColumns, dropRules, _spawnBatch);
        }
        finally
        {
            _reusingResults = false;
        }

        if (results == null)
            return null;

        foreach (var result in results)
            result.DropRule.TileWasSpawned();

        return results;
    }

    /// <summary>A batch that leaves every rule's spawn counters as they were.</summary>
    public List<DropRuleResult>? GenerateDropRuleResultsForSim(Dictionary<int, int> emptyColumns, IReadOnlyList<DropRule> dropRules) =>
        Generate(emptyColumns, dropRules, null);

    private DropRuleResult NewResult(int spawnType, int column, int tileSize, DropRule dropRule)
    {
        if (!_reusingResults)
            return new DropRuleResult(spawnType, column, tileSize, dropRule);

        if (_resultsHandedOut == _resultPool.Count)
            _resultPool.Add(new DropRuleResult(spawnType, column, tileSize, dropRule));
        return _resultPool[_resultsHandedOut++].Renew(spawnType, column, tileSize, dropRule);
    }

    /// <param name="into">The list to fill, emptied already; none makes a new one.</param>
    private List<DropRuleResult>? Generate(Dictionary<int, int> emptyColumns, IReadOnlyList<DropRule> dropRules, List<DropRuleResult>? into)
    {
        ArgumentNullException.ThrowIfNull(emptyColumns);
        ArgumentNullException.ThrowIfNull(dropRules);

        if (emptyColumns.Count == 0)
            return null;

        Refresh(dropRules);

        _neededColumns.Clear();
        foreach (var entry in emptyColumns)
        {
            for (int i = 0; i < entry.Value; i++)
                _neededColumns.Add(entry.Key);
        }

        var results = into ?? new List<DropRuleResult>(_neededColumns.Count);
        if (_neededColumns.Count == 0)
            return results;

        Shuffle(_neededColumns);
        var forced = RuleToForce(dropRules);
        foreach (int column in _neededColumns)
        {
            DropRuleResult? result;
            if (forced != null && IsRegularColor(forced.Type) && forced.NumberOfTilesOnBoard < MIN_REGULAR_TILES_COUNT_FOR_MOVE)
            {
                result = NewResult(forced.Type, column, forced.TileSize, forced);
                forced.TileWasSpawned();
                forced.NumberOfTilesOnBoard++;
            }
            else
            {
                result = CalculateNextTileToSpawn(column, dropRules);
            }

            if (result != null)
                results.Add(result);
        }

        Shuffle(results);
        foreach (var result in results)
            result.DropRule.DecreaseCounter();

        return results;
    }

    public List<DropRuleResult>? GenerateRandomColorBlocksForColumns(Dictionary<int, int> emptyColumns)
    {
        var regularRules = new List<DropRule>();
        foreach (var rule in _dropRules)
        {
            if (IsRegularColor(rule.Type))
                regularRules.Add(rule);
        }

        return GenerateDropRuleResults(emptyColumns, regularRules);
    }

    public List<DropRuleResult>? GenerateNextTileTypes(Dictionary<int, int> emptyColumns) => GenerateDropRuleResults(emptyColumns, _dropRules);

    /// <summary>Called on every change of the moves, whether a move was spent or moves were added or taken away.</summary>
    public void EndOfMove()
    {
        foreach (var rule in _dropRules)
            rule.EndOfMove();
    }

    private void BuildFallbackRules(int[] allowedColors)
    {
        if (allowedColors.Length == 0)
            return;

        int width = _field.Width;
        int[] columns = new int[width];
        for (int i = 0; i < width; i++)
            columns[i] = i + 1;

        float weight = FallbackTotalWeight / allowedColors.Length;
        foreach (int color in allowedColors)
        {
            var data = new DropRuleData(color, columns, 0, int.MaxValue, -1, 0, weight, 0, false);
            _fallbackDropRules.Add(new DropRule(data, 1, width));
        }
    }

    private void Refresh(IReadOnlyList<DropRule> rules)
    {
        CountWholeBoardRules(rules);
        for (int i = 0; i < rules.Count; i++)
        {
            var rule = rules[i];
            if (rule.ColumnToggle)
            {
                int all = 0;
                int visible = 0;
                for (int column = 0; column < _field.Width; column++)
                {
                    if (!rule.IsColumnActive(column))
                        continue;

                    all += GetNumberOfTilesInColumn(rule.Type, column);
                    visible += GetNumberOfExistingVisibleTilesInColumn(rule.Type, column);
                }

                rule.NumberOfTilesOnBoard = all;
                rule.NumberOfTilesExistingOnBoard = visible;
            }
            else
            {
                rule.ResetSpawnedInCurrentStep();
                rule.NumberOfTilesOnBoard = GetNumberOfMovingTilesOnField(rule.Type) + _existingByRule[i];
                rule.NumberOfTilesExistingOnBoard = _visibleByRule[i];
            }
        }
    }

    // Every rule counted by its type over the whole board, in one walk over the slots instead of two a rule.
    private void CountWholeBoardRules(IReadOnlyList<DropRule> rules)
    {
        if (_existingByRule.Length < rules.Count)
        {
            _existingByRule = new int[rules.Count];
            _visibleByRule = new int[rules.Count];
            _countedTypes = new int[rules.Count];
        }

        _existingByRule.AsSpan().Clear();
        _visibleByRule.AsSpan().Clear();
        if (!ReferenceEquals(rules, _preparedRules))
        {
            for (int i = 0; i < rules.Count; i++)
                _countedTypes[i] = rules[i].ColumnToggle ? NoRuleType : rules[i].Type;
            ChainRulesByType(rules.Count);
            _preparedOnTileLayer = AllCountedOnTileLayer(rules);

            // The level's own rules never change after the build, nor do their types' prototypes: their
            // tables serve every later batch. A list from a caller may change between batches.
            _preparedRules = ReferenceEquals(rules, _dropRules) ? _dropRules : null;
        }

        if (_preparedOnTileLayer)
        {
            // Each step of a refill counts again; the flat tile layer holds every tile these rules count, with
            // its type, so only a tile some rule counts is reached for its hiding.
            var layer = _field.LayerGrid;
            int cells = layer.Width * layer.Height;
            if (!HideComponent.AnyEverHidden)
            {
                // No tile is hidden: the types alone answer, and no tile is reached at all.
                foreach (int type in layer.Types)
                {
                    int first = FirstRuleCounting(type);
                    if (first != NoRule)
                        CountForRules(first, false);
                }

                return;
            }

            for (int i = 0; i < cells; i++)
            {
                int first = FirstRuleCounting(layer.TypeAt(i));
                if (first != NoRule)
                    CountForRules(first, HideComponent.IsTileHidden(layer.TileAt(i)!));
            }

            return;
        }

        for (int column = 0; column < _field.Width; column++)
        {
            for (int row = 0; row < _field.Height; row++)
            {
                var slot = _field[column, row];
                if (slot == null)
                    continue;

                foreach (int layer in EngineSettings.LAYERS)
                {
                    var tile = slot.GetTile(layer);
                    if (tile == null)
                        continue;

                    int first = FirstRuleCounting(tile.Type);
                    if (first != NoRule)
                        CountForRules(first, HideComponent.IsTileHidden(tile));
                }
            }
        }
    }

    private bool AllCountedOnTileLayer(IReadOnlyList<DropRule> rules)
    {
        for (int i = 0; i < rules.Count; i++)
        {
            var rule = rules[i];
            if (rule.ColumnToggle)
                continue;

            if (!_gameData.LiesOnTileLayer(rule.Type))
                return false;
        }

        return true;
    }

    // A handful of rules: the chains are found by a plain walk, and the table spans the few types they count.
    private void ChainRulesByType(int ruleCount)
    {
        int[] counted = _countedTypes;
        if (_nextRuleOfType.Length < ruleCount)
            _nextRuleOfType = new int[ruleCount];

        int lowest = int.MaxValue;
        int highest = int.MinValue;
        for (int i = 0; i < ruleCount; i++)
        {
            _nextRuleOfType[i] = NoRule;
            int type = counted[i];
            if (type == NoRuleType)
                continue;

            lowest = Math.Min(lowest, type);
            highest = Math.Max(highest, type);
            for (int j = i + 1; j < ruleCount; j++)
            {
                if (counted[j] == type)
                {
                    _nextRuleOfType[i] = j;
                    break;
                }
            }
        }

        _countedRuleCount = ruleCount;
        _countedTypeSpan = 0;
        if (lowest > highest || (long)highest - lowest >= MaxTypeSpan)
            return;

        int span = highest - lowest + 1;
        if (_firstRuleByType.Length < span)
            _firstRuleByType = new int[span];
        Array.Fill(_firstRuleByType, NoRule, 0, span);
        for (int i = ruleCount - 1; i >= 0; i--)
        {
            if (counted[i] != NoRuleType)
                _firstRuleByType[counted[i] - lowest] = i;
        }

        _lowestCountedType = lowest;
        _countedTypeSpan = span;
    }

    // A type below the lowest counted one, the empty cell's among them, wraps to beyond the table.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int FirstRuleCounting(int type)
    {
        if (_countedTypeSpan > 0)
        {
            uint at = unchecked((uint)(type - _lowestCountedType));
            return at < (uint)_countedTypeSpan ? _firstRuleByType[at] : NoRule;
        }

        if (type == NoRuleType)
            return NoRule;

        for (int i = 0; i < _countedRuleCount; i++)
        {
            if (_countedTypes[i] == type)
                return i;
        }

        return NoRule;
    }

    // Inlined into the walk over the cells, which meets it for most tiles of the board.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void CountForRules(int first, bool hidden)
    {
        for (int i = first; i != NoRule; i = _nextRuleOfType[i])
        {
            _existingByRule[i]++;
            if (!hidden)
                _visibleByRule[i]++;
        }
    }

    private DropRule? RuleToForce(IReadOnlyList<DropRule> rules)
    {
        if (rules.Count == 0 || (_boosterOnFieldTiles?.HasEntities ?? false))
            return null;

        DropRule? forced = null;
        for (int i = 0; i < rules.Count; i++)
        {
            var rule = rules[i];
            if (rule.NumberOfTilesOnBoard >= MIN_REGULAR_TILES_COUNT_FOR_MOVE)
                return null;

            if (forced == null || rule.NumberOfTilesOnBoard > forced.NumberOfTilesOnBoard)
                forced = rule;
        }

        return forced;
    }

    private DropRuleResult? CalculateNextTileToSpawn(int column, IReadOnlyList<DropRule> rules)
    {
        _candidates.Clear();
        for (int i = 0; i < rules.Count; i++)
        {
            var rule = rules[i];
            if (rule.GetWeight(column) > 0f && rule.IsMustToSpawn())
                _candidates.Add(rule);
        }

        if (_candidates.Count == 0)
        {
            for (int i = 0; i < rules.Count; i++)
                _candidates.Add(rules[i]);
        }

        double total = SumWeights(column);
        if (total == 0d)
        {
            _candidates.Clear();
            _candidates.AddRange(_fallbackDropRules);
            total = SumWeights(column);
        }

        double x = total * _randomGenerator.GetDouble();
        DropRule? chosen = null;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_cumulativeWeights[i] > x)
            {
                chosen = _candidates[i];
                break;
            }
        }

        if (chosen == null)
            return null;

        if (IsRegularColor(chosen.Type) && _balanceController != null && _balanceController.IsDlbAvailable())
            return ApplyBalance(chosen, column, x);

        chosen.TileWasSpawned();
        return NewResult(chosen.Type, column, chosen.TileSize, chosen);
    }

    private double SumWeights(int column)
    {
        _cumulativeWeights.Clear();
        double total = 0d;
        for (int i = 0; i < _candidates.Count; i++)
        {
            total += _candidates[i].GetWeight(column);
            _cumulativeWeights.Add(total);
        }

        return total;
    }

    // The balance's percentages are compared with the draw as it was scaled to the candidates' weights; the
    // two agree when those weights add up to 100, as the fallback's do.
    private DropRuleResult ApplyBalance(DropRule chosen, int column, double x)
    {
        _dropRulesForDLB.Clear();
        int allRegularTilesCount = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var candidate = _candidates[i];
            if (!IsRegularColor(candidate.Type))
                continue;

            _dropRulesForDLB.Add(candidate);
            allRegularTilesCount += candidate.NumberOfTilesExistingOnBoard;
        }

        var probabilities = _dropRulesForDLB.Count == 0
            ? null
            : _balanceController!.CalculateProbabilitiesDlb(_dropRulesForDLB, allRegularTilesCount, column);

        if (probabilities != null)
        {
            for (int i = 0; i < probabilities.Count; i++)
            {
                double cumulative = (double)probabilities[i].SumProbability;
                if (cumulative <= x)
                    continue;

                var rule = FirstOfType(_dropRulesForDLB, probabilities[i].TileType) ?? chosen;
                if (_balanceController!.CalculationLogEnabled)
                    LogBalancedResult(column, rule.Type, x, cumulative);

                rule.TileWasSpawned();
                _dropRulesForDLB.Clear();
                return NewResult(rule.Type, column, rule.TileSize, rule);
            }
        }

        chosen.TileWasSpawned();
        return NewResult(chosen.Type, column, chosen.TileSize, chosen);
    }

    private static DropRule? FirstOfType(List<DropRule> rules, int type)
    {
        foreach (var rule in rules)
        {
            if (rule.Type == type)
                return rule;
        }

        return null;
    }

    private void LogBalancedResult(int column, int type, double x, double cumulative)
    {
        const string lineBreak = "\n";
        _logger.Log(
            string.Format(CultureInfo.InvariantCulture, "[DLB] Drop result for Column {0} {1} ", column, lineBreak)
            + "Type: " + TileType.GetTileName(type)
            + string.Format(CultureInfo.InvariantCulture, "Random Probability: {0}  {1} ", x, lineBreak)
            + string.Format(CultureInfo.InvariantCulture, "Dlb Probability {0})", cumulative));
    }

    private void Shuffle<T>(List<T> list)
    {
        // The source leaves shorter lists alone without drawing; skipping the call keeps recorded draws honest.
        if (list.Count > 1)
            _randomGenerator.RandomizeList(list);
    }
}
