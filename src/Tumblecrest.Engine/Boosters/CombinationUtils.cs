using System.Collections.Generic;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Boosters;

/// <summary>
/// The combination rules of one level run. The swap and combination systems share one instance, and its
/// scratch list keeps the lookup from allocating while the board plays.
/// </summary>
public partial class CombinationUtils
{
    private readonly List<int> _ruleTypesCache = new(2);
    private readonly GameData _gameData;

    public CombinationUtils(GameData gameData) => _gameData = gameData;

    /// <summary>
    /// The result of the first rule, in priority order, whose every type is matched by a different tile of
    /// the group; extra tiles do not stop a rule. None for fewer than two tiles or when no rule is met.
    /// </summary>
    public int? FindBoosterMatchResultId(IReadOnlyList<Tile> sourceTiles)
    {
        if (sourceTiles.Count < 2)
            return null;

        var rules = _gameData.BoostersMatchRulesList;
        for (int r = 0; r < rules.Count; r++)
        {
            _ruleTypesCache.Clear();
            _ruleTypesCache.AddRange(rules[r].FromBoosterTypes);

            for (int t = 0; t < sourceTiles.Count; t++)
            {
                _ruleTypesCache.Remove(sourceTiles[t].Type);
                if (_ruleTypesCache.Count == 0)
                    return rules[r].ResultBoosterType;
            }
        }

        return null;
    }
}
