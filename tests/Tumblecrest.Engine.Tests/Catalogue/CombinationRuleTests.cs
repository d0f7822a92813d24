/*
 * Checks which group of tile types the booster rules turn into which combined booster. Combine
 * looks the types up among the catalogue's prototypes and hands them to a CombinationUtils built
 * on that same catalogue, so an answer depends on the order of the catalogue's rule list. The
 * other tests cover the builders that fill such a list and the independence of cloned rules and
 * catalogues. xUnit creates a new instance for each test case, so a test may edit _catalogue
 * without touching the next.
 */
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Engine.Tests.Catalogue;

public class CombinationRuleTests
{
    private static readonly int[] Boosters = { 5, 6, 7, 8, 71 };

    private readonly GameData _catalogue = EngineSettings.CreateGameData(new FieldObjIds(), null);

    /// <summary>
    /// The lookup is built at each call, so rules inserted beforehand are in force. Null means that
    /// no rule was fulfilled.
    /// </summary>
    private int? Combine(params int[] types)
    {
        var tiles = types.Select(type => _catalogue.Tiles[type]).ToList();
        return new CombinationUtils(_catalogue).FindBoosterMatchResultId(tiles);
    }

    /// <summary>
    /// Order inside a group does not matter: {8, 7} and {7, 8} both give 16. The group {71, 5, 8}
    /// could also become 17 through 71 with 8, or 80 through 71 with 5; its result of 15 pins the
    /// rule for 5 with 8 ahead of both.
    /// </summary>
    [Theory]
    [InlineData(new[] { 8, 8 }, 18)]
    [InlineData(new[] { 8, 7 }, 16)]
    [InlineData(new[] { 7, 8 }, 16)]
    [InlineData(new[] { 6, 8 }, 15)]
    [InlineData(new[] { 7, 7 }, 14)]
    [InlineData(new[] { 6, 7 }, 13)]
    [InlineData(new[] { 5, 6 }, 12)]
    [InlineData(new[] { 6, 5 }, 12)]
    [InlineData(new[] { 6, 6 }, 12)]
    [InlineData(new[] { 71, 8 }, 17)]
    [InlineData(new[] { 71, 7 }, 78)]
    [InlineData(new[] { 5, 71 }, 80)]
    [InlineData(new[] { 71, 6 }, 81)]
    [InlineData(new[] { 71, 71 }, 72)]
    // Larger groups take the earliest rule that some of their tiles fulfil.
    [InlineData(new[] { 5, 7, 8 }, 16)]
    [InlineData(new[] { 71, 5, 8 }, 15)]
    [InlineData(new[] { 71, 5, 7 }, 13)]
    [InlineData(new[] { 0, 5, 2, 6 }, 12)]
    [InlineData(new[] { 8, 0, 8 }, 18)]
    public void A_group_becomes_the_result_of_the_first_rule_it_fulfils(int[] types, int result) => Assert.Equal(result, Combine(types));

    /// <summary>
    /// One booster among colours is not enough, and a combined booster such as 12 does not combine
    /// again with a 5.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 8 })]
    [InlineData(new[] { 5, 0 })]
    [InlineData(new[] { 12, 5 })]
    [InlineData(new[] { 0, 1, 2 })]
    public void Groups_that_fulfil_no_rule_combine_into_nothing(int[] types) => Assert.Null(Combine(types));

    [Fact]
    public void Only_two_colour_blasters_make_the_double_colour_blaster_and_every_booster_pair_combines()
    {
        foreach (int first in Boosters)
        {
            foreach (int second in Boosters)
            {
                int? result = Combine(first, second);
                Assert.NotNull(result);
                // Comparing two booleans tests both directions: 8 with 8 must give this result,
                // and the other 24 ordered pairs must not.
                Assert.Equal(first == 8 && second == 8, result == TileType.DOUBLE_COLOR_BLASTER);
                Assert.Equal(result, Combine(second, first));
                Assert.Contains(result!.Value, TileType.COMBO_TYPES);
            }
        }
    }

    [Fact]
    public void The_lookup_allocates_nothing_once_warm()
    {
        var combinations = new CombinationUtils(_catalogue);
        var group = new List<Tile> { _catalogue.Tiles[71], _catalogue.Tiles[71] };
        // This call takes the one-time costs, which would otherwise be counted below.
        combinations.FindBoosterMatchResultId(group);

        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (int i = 0; i < 100; i++)
                combinations.FindBoosterMatchResultId(group);
        }));
    }

    [Fact]
    public void The_lookup_reads_the_rules_of_its_own_catalogue()
    {
        // The new rule goes to the front because the first fulfilled rule wins; behind the
        // existing rule for two 5s it would have no effect.
        _catalogue.BoostersMatchRulesList.Insert(0, new BoostersMatchRuleData(new[] { 5, 5 }, TileType.DOUBLE_BOMB));

        Assert.Equal(TileType.DOUBLE_BOMB, Combine(5, 5));
        // These tiles come from the edited catalogue, so only the rules passed to the constructor
        // can explain the different result.
        Assert.Equal(TileType.DOUBLE_ROCKET, new CombinationUtils(EngineSettings.Instance).FindBoosterMatchResultId(
            new[] { _catalogue.Tiles[5], _catalogue.Tiles[5] }));
    }

    [Fact]
    public void The_pair_builders_cover_unordered_pairs_ordered_pairs_and_indexed_results()
    {
        var rules = new List<BoostersMatchRuleData>();

        // Three types give 3 + 2 + 1 = 6 pairs, since each type also pairs with itself.
        EngineSettings.AddCombosFormationRules(rules, new[] { 5, 6, 7 }, 99);
        EngineSettings.AddCombosFormationRules(rules, new[] { 1, 2 }, new[] { 3, 4 }, 98);
        // The result is picked by the index in the first array: 1 gives 10 and 2 gives 20.
        EngineSettings.AddCombosFormationRules(rules, new[] { 1, 2 }, new[] { 3 }, new[] { 10, 20 });
        // One result for two first types does not match in length, so this call adds nothing.
        EngineSettings.AddCombosFormationRules(rules, new[] { 1, 2 }, new[] { 3 }, new[] { 10 });
        EngineSettings.AddCombosFormationRules(rules, new int[0], new[] { 3 }, new int[0]);

        Assert.Equal(
            new[] { "5,5>99", "5,6>99", "5,7>99", "6,6>99", "6,7>99", "7,7>99", "1,3>98", "1,4>98", "2,3>98", "2,4>98", "1,3>10", "2,3>20" },
            rules.Select(r => string.Join(",", r.FromBoosterTypes) + ">" + r.ResultBoosterType));
    }

    [Fact]
    public void The_catalogue_holds_sixteen_rules_and_a_rule_clone_owns_its_types()
    {
        var rules = _catalogue.BoostersMatchRulesList;
        var clone = rules[0].Clone();

        // Written before the original is read, so a shared array would show up as a changed first
        // rule.
        clone.FromBoosterTypes[0] = TileType.BOMB;

        Assert.Equal(16, rules.Count);
        Assert.Equal(new[] { 8, 8 }, rules[0].FromBoosterTypes);
        Assert.Equal(rules[0].ResultBoosterType, clone.ResultBoosterType);
    }

    [Fact]
    public void The_formation_minimum_belongs_to_one_catalogue()
    {
        _catalogue.MatchRuleData.MinNrTilesForFormation = 4;
        var clone = _catalogue.Clone();
        clone.MatchRuleData.MinNrTilesForFormation = 6;

        Assert.Equal(4, _catalogue.MatchRuleData.MinNrTilesForFormation);
        Assert.Equal(MatchRuleData.DEFAULT_MIN_NR_TILES_FOR_FORMATION, EngineSettings.Instance.MatchRuleData.MinNrTilesForFormation);
        Assert.Equal(0, EngineSettings.Instance.MatchRuleData.MinMatchSize);
    }
}
