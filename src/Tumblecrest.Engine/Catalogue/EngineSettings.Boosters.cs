/*
 * Assembles booster and combination tiles as lists of components and hands them, with the caller's
 * `tiles` dictionary, to AddTile or SetTile. The private helpers at the end supply the component
 * groups that the tile lists spread in, while hits and flags are written out per tile.
 * AddGrenadeTile reads the bomb back out of the dictionary, so AddBombTiles has to run before it
 * on the same dictionary. Pairs of boosters are tied to the combination tiles by the
 * AddCombosFormationRules overloads, which append to a separate rule list, so a new combination
 * needs both a tile and a rule.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.Hiding;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Boosters.Activation;
using Tumblecrest.Engine.Boosters.Bombs;
using Tumblecrest.Engine.Boosters.ColorBlaster;
using Tumblecrest.Engine.Boosters.Grenade;
using Tumblecrest.Engine.Boosters.Rockets;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Reshuffle;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Engine.TargetPoints;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Catalogue;

// The single boosters a match makes, the combination tiles two swapped boosters become, and the rules
// that say which pair becomes which. Every booster is on the default layer.
public static partial class EngineSettings
{
    /// <summary>
    /// Compared for equality in AddBombTiles, so any other version number gives the BombSteps
    /// table.
    /// </summary>
    private const int BombAreaEffectVersion = 1;

    /// <summary>
    /// The line hit arguments follow the tile's axis: (1, 0) for the vertical rocket, (0, 1) for
    /// the horizontal one, and both set for the two combinations. The single rockets come from one
    /// helper, so they differ in type and line hit alone.
    /// </summary>
    public static void AddRocketTiles(Dictionary<int, Tile> tiles, FieldObjIds fieldObjIds)
    {
        AddTile(tiles, CreateSingleLineRocket(fieldObjIds, TileType.VERTICAL_ROCKET, new LineHitComponent(1, 0)));
        AddTile(tiles, CreateSingleLineRocket(fieldObjIds, TileType.HORIZONTAL_ROCKET, new LineHitComponent(0, 1)));
        // Takes BodySet rather than MortalBodySet, so it has no HealthComponent, and it has no
        // InteractiveComponent either; ROCKET_BOMB has both.
        AddTile(tiles, CreatePrototype(
            fieldObjIds,
            TileType.DOUBLE_ROCKET,
            [
                new BoosterComponent(true, false), new LineHitComponent(1, 1), .. BodySet(), .. BoosterScoringSet(),
                new AutoActivatedBoosterAtOnceComponent(),
            ]));
        // The bomb's part shows only in the larger line hit, (3, 3) against the double rocket's
        // (1, 1). There is no RadiusHitComponent, so the bomb's variant does not reach this tile.
        AddTile(tiles, CreatePrototype(
            fieldObjIds,
            TileType.ROCKET_BOMB,
            [
                new BoosterComponent(true, false), new LineHitComponent(3, 3), new InteractiveComponent(), .. MortalBodySet(),
                .. BoosterScoringSet(), new AutoActivatedBoosterAtOnceComponent(),
            ]));
    }

    /// <summary>The bomb's explosion pattern depends on the variant the settings choose for it.</summary>
    public static void AddBombTiles(Dictionary<int, Tile> tiles, FieldObjIds fieldObjIds, AlternativeSettings? alternativeSettings)
    {
        // The table chosen here is stored in the bomb's RadiusHitComponent. BombRadiusHitOf later
        // reads it from there, which is how the variant reaches the grenade bomb without the
        // settings being passed on. DOUBLE_BOMB has its own steps and is the same in both
        // variants.
        var bombSteps = GetTileVersion(alternativeSettings, TileType.BOMB) == BombAreaEffectVersion
            ? BombAreaEffectSteps()
            : BombSteps();

        // Like the other single boosters, it has the first BoosterComponent flag false and carries
        // diagonal gravity, the swap pair and the hint pair. The combination tiles set that flag
        // to true and leave the hint pair out.
        AddTile(tiles, CreatePrototype(
            fieldObjIds,
            TileType.BOMB,
            [
                new BoosterComponent(false, false), new RadiusHitComponent(2, bombSteps, false), new InteractiveComponent(),
                DiagonalGravity(), .. MortalBodySet(), .. SwapPair(), .. BoosterScoringSet(), .. HintPair(),
            ]));
        AddTile(tiles, CreatePrototype(
            fieldObjIds,
            TileType.DOUBLE_BOMB,
            [
                new BoosterComponent(true, false), new RadiusHitComponent(4, DoubleBombSteps(), false), new InteractiveComponent(),
                .. MortalBodySet(), .. BoosterScoringSet(), new AutoActivatedBoosterAtOnceComponent(),
            ]));
        // Carries a radius hit and no ColorBlasterComponent, so no target list has to be passed
        // in. SwappableComponent is added alone, without the FormationIconComponent that SwapPair
        // would bring.
        AddTile(tiles, CreatePrototype(
            fieldObjIds,
            TileType.DOUBLE_COLOR_BLASTER,
            [
                new BoosterComponent(true, false), new RadiusHitComponent(13, DoubleColorBlasterSteps(), false),
                new InteractiveComponent(), .. MortalBodySet(), new SwappableComponent(), .. BoosterScoringSet(),
                new AutoActivatedBoosterAtOnceComponent(),
            ]));
    }

    /// <summary>The grenade bomb explodes like the bomb of the same catalogue, so it follows the bomb's variant.</summary>
    public static void AddGrenadeTile(Dictionary<int, Tile> tiles, FieldObjIds fieldObjIds)
    {
        // The one prototype here whose second BoosterComponent flag is true.
        AddTile(tiles, CreatePrototype(
            fieldObjIds,
            TileType.GRENADE,
            [
                new BoosterComponent(false, true), new CrossHitComponent(1), new InteractiveComponent(), DiagonalGravity(),
                .. MortalBodySet(), .. SwapPair(), .. BoosterScoringSet(), .. HintPair(),
            ]));
        // ComboTail already brings HideComponent and ShuffleComponent, so the score component is
        // added by itself: spreading BoosterScoringSet as well would list those two twice. Among
        // the grenade combinations this is the one with a score component.
        AddTile(tiles, CreatePrototype(
            fieldObjIds,
            TileType.DOUBLE_GRENADE,
            [
                new BoosterComponent(true, false), new CrossHitComponent(1), new InteractiveComponent(), new GravityComponent(),
                .. MortalBodySet(), new ScoreComponent(new BoosterPointsCalculator()), .. ComboTail(),
            ]));
        AddTile(tiles, CreateGrenadeRocket(fieldObjIds, TileType.GRENADE_VERTICAL_ROCKET, new LineHitComponent(1, 0)));
        AddTile(tiles, CreateGrenadeRocket(fieldObjIds, TileType.GRENADE_HORIZONTAL_ROCKET, new LineHitComponent(0, 1)));
        // Holds two hits, the grenade's cross and the bomb's radius. The bomb is looked up at this
        // moment, so replacing it in the dictionary afterwards does not change this tile.
        AddTile(tiles, CreatePrototype(
            fieldObjIds,
            TileType.GRENADE_BOMB,
            [
                new BoosterComponent(true, false), new CrossHitComponent(1), BombRadiusHitOf(tiles), new InteractiveComponent(),
                .. MortalBodySet(), .. SwapPair(), .. ComboTail(),
            ]));
    }

    /// <summary>
    /// The ids differ in type number alone: each gets the same kinds of component with the same
    /// `targets` array, while the component groups are built anew per id. An empty `ids` adds
    /// nothing.
    /// </summary>
    public static void AddTargetHitTiles(Dictionary<int, Tile> tiles, int[] ids, int[] targets, FieldObjIds fieldObjIds)
    {
        foreach (int id in ids)
        {
            SetTile(tiles, CreatePrototype(
                fieldObjIds,
                id,
                [
                    new InteractiveComponent(), new BoosterComponent(false, false), DiagonalGravity(), .. MortalBodySet(),
                    new ColorBlasterComponent(targets, -1), .. SwapPair(), .. BoosterScoringSet(), .. HintPair(),
                ]));
        }
    }

    /// <summary>
    /// Compared with AddTargetHitTiles, a replace component takes the place of
    /// ColorBlasterComponent, and the interactive, gravity, swap and hint components are left out.
    /// The waiting flag and both arrays go unchanged to each id's component, so ids that need other
    /// replacements need their own call.
    /// </summary>
    public static void AddTargetReplaceTiles(
        Dictionary<int, Tile> tiles,
        int[] ids,
        int[] targets,
        int[] targetsReplacements,
        bool waitForFallingBlocksAfterReplace,
        FieldObjIds fieldObjIds)
    {
        foreach (int id in ids)
        {
            SetTile(tiles, CreatePrototype(
                fieldObjIds,
                id,
                [
                    new BoosterComponent(true, false), .. MortalBodySet(),
                    new ColorBlasterComboReplaceComponent(targets, -1, targetsReplacements, waitForFallingBlocksAfterReplace),
                    .. BoosterScoringSet(),
                ]));
        }
    }

    /// <summary>In priority order: a group that fits several rules becomes the earliest one's result.</summary>
    public static void AddCombosFormationRules(List<BoostersMatchRuleData> rules)
    {
        // Rules are appended, so entries already in the list come before these. The type of the
        // last argument picks the overload: an int gives all the pairs one result, an int array
        // gives one result per first part. Moving a call up or down can change the outcome for a
        // group that fits more than one rule.
        AddCombosFormationRules(rules, TileType.COLOR_BLASTER_TYPES, TileType.DOUBLE_COLOR_BLASTER);
        AddCombosFormationRules(rules, TileType.COLOR_BLASTER_TYPES, TileType.BOMB_TYPES, TileType.COLOR_BLASTER_BOMB);
        AddCombosFormationRules(rules, TileType.COLOR_BLASTER_TYPES, TileType.ROCKET_TYPES, TileType.COLOR_BLASTER_ROCKET);
        AddCombosFormationRules(rules, TileType.BOMB_TYPES, TileType.BOMB_TYPES, TileType.DOUBLE_BOMB);
        AddCombosFormationRules(rules, TileType.BOMB_TYPES, TileType.ROCKET_TYPES, TileType.ROCKET_BOMB);
        AddCombosFormationRules(rules, TileType.ROCKET_TYPES, TileType.ROCKET_TYPES, TileType.DOUBLE_ROCKET);
        AddCombosFormationRules(rules, TileType.COLOR_BLASTER_TYPES, TileType.GRENADE_TYPES, TileType.COLOR_BLASTER_GRENADE);
        AddCombosFormationRules(rules, TileType.BOMB_TYPES, TileType.GRENADE_TYPES, TileType.GRENADE_BOMB);
        // The rocket's direction decides the result, so each direction is wrapped in a one-element
        // array and gets its own call. Passing ROCKET_TYPES with a single result would lose the
        // direction.
        AddCombosFormationRules(rules, new[] { TileType.VERTICAL_ROCKET }, TileType.GRENADE_TYPES, TileType.GRENADE_VERTICAL_ROCKET);
        AddCombosFormationRules(rules, new[] { TileType.HORIZONTAL_ROCKET }, TileType.GRENADE_TYPES, TileType.GRENADE_HORIZONTAL_ROCKET);
        AddCombosFormationRules(rules, TileType.GRENADE_TYPES, TileType.GRENADE_TYPES, TileType.DOUBLE_GRENADE);
    }

    /// <summary>Every unordered pair of the parts, each part with itself included.</summary>
    public static void AddCombosFormationRules(List<BoostersMatchRuleData> rules, int[] parts, int result)
    {
        for (int i = 0; i < parts.Length; i++)
        {
            // Starting at i instead of 0 leaves out mirrored pairs: parts a, b, c give aa, ab, ac,
            // bb, bc and cc, six rules rather than nine.
            for (int j = i; j < parts.Length; j++)
                rules.Add(new BoostersMatchRuleData(new[] { parts[i], parts[j] }, result));
        }
    }

    /// <summary>Every ordered pair of a first part and a second part.</summary>
    public static void AddCombosFormationRules(List<BoostersMatchRuleData> rules, int[] parts1, int[] parts2, int result)
    {
        // Mirrored pairs are kept here. When both arguments are the same array, as in the
        // DOUBLE_BOMB call, two types a and b would give aa, ab, ba and bb, four rules with one
        // result.
        foreach (int first in parts1)
        {
            foreach (int second in parts2)
                rules.Add(new BoostersMatchRuleData(new[] { first, second }, result));
        }
    }

    /// <summary>Every first part with every second part, into the result at the first part's index; mismatched lengths add nothing.</summary>
    public static void AddCombosFormationRules(List<BoostersMatchRuleData> rules, int[] parts1, int[] parts2, int[] results)
    {
        // `parts1` and `results` are read with one index, so their lengths must agree; the check
        // comes first so that a mismatch cannot leave half of the rules in the list. `parts2` may
        // have any length.
        if (parts1.Length != results.Length || parts1.Length == 0)
            return;

        for (int i = 0; i < parts1.Length; i++)
        {
            // With first parts a, b, second parts x, y and results p, q, the rules are ax and ay
            // to p, then bx and by to q.
            foreach (int second in parts2)
                rules.Add(new BoostersMatchRuleData(new[] { parts1[i], second }, results[i]));
        }
    }

    /// <summary>
    /// The line hit object goes into the prototype as it is. AddRocketTiles creates one per call,
    /// so the two rockets do not share it.
    /// </summary>
    private static Tile CreateSingleLineRocket(FieldObjIds fieldObjIds, int type, LineHitComponent lineHit) => CreatePrototype(
        fieldObjIds,
        type,
        [
            new BoosterComponent(false, false), lineHit, new InteractiveComponent(), DiagonalGravity(), .. MortalBodySet(),
            .. SwapPair(), .. BoosterScoringSet(), .. HintPair(),
        ]);

    // Unscored on purpose: the two boosters it was made of have been scored already.
    private static Tile CreateGrenadeRocket(FieldObjIds fieldObjIds, int type, LineHitComponent lineHit) => CreatePrototype(
        fieldObjIds,
        type,
        [
            new BoosterComponent(true, false), new CrossHitComponent(1), lineHit, new InteractiveComponent(), .. MortalBodySet(),
            .. ComboTail(),
        ]);

    /// <summary>A new step table over the bomb's own step lists; a catalogue without a bomb gets the grenade's 3 by 3 square.</summary>
    private static RadiusHitComponent BombRadiusHitOf(Dictionary<int, Tile> tiles)
    {
        // A catalogue without a bomb and a bomb for which GetComponent returns null both end as
        // null here and take the same fallback.
        var bombHit = tiles.TryGetValue(TileType.BOMB, out var bomb)
            ? bomb.GetComponent<RadiusHitComponent>(ComponentType.RadiusHit)
            : null;
        if (bombHit == null)
            return new RadiusHitComponent(1, new Dictionary<int, List<Position>> { [1] = Offsets((1, 1), (1, 0), (0, 1), (0, 0)) }, false);

        // Only the dictionary is new. Its values are the very lists found in DestroySteps, so
        // adding a key to this table leaves the source table alone, but editing a list in place
        // shows in both.
        var steps = new Dictionary<int, List<Position>>(bombHit.DestroySteps.Count);
        foreach (var step in bombHit.DestroySteps)
            steps.Add(step.Key, step.Value);
        return new RadiusHitComponent(bombHit.Radius, steps, false);
    }

    /// <summary>
    /// Each call creates new instances, as with the other sets below. A shared static array would
    /// put the same component objects into several prototypes.
    /// </summary>
    private static IComponent[] BodySet() => [new PositionComponent(), new ShakingComponent(), new DestroyComponent()];

    /// <summary>
    /// Already contains BodySet, so a tile takes one or the other; both would list position,
    /// shaking and destroy twice.
    /// </summary>
    private static IComponent[] MortalBodySet() => [.. BodySet(), new HealthComponent(1, false)];

    /// <summary>
    /// Has no automatic activation, so the combinations that use this set add
    /// AutoActivatedBoosterAtOnceComponent themselves.
    /// </summary>
    private static IComponent[] BoosterScoringSet() =>
        [new ScoreComponent(new BoosterPointsCalculator()), new HideComponent(), new ShuffleComponent()];

    private static IComponent[] SwapPair() => [new FormationIconComponent(), new SwappableComponent()];

    private static IComponent[] HintPair() => [new HintComponent(), new HighlightComponent()];

    /// <summary>
    /// Shares hide and shuffle with BoosterScoringSet but has no score, so a tile that takes only
    /// this set, such as GRENADE_BOMB, stays unscored.
    /// </summary>
    private static IComponent[] ComboTail() => [new HideComponent(), new ShuffleComponent(), new AutoActivatedBoosterAtOnceComponent()];
}
