/*
 * Turns a configuration object back into the "type" and "config" token that ParseLevelData reads.
 * ToJsonToken sends a composite to ToJsonTokenComposite, which calls ToJsonToken again for each
 * member; other configurations get their "config" from the Members switch, with helpers for lists
 * and positions, and Token wraps the result. The member names written here are those the reader
 * asks for, so a rename has to be made on both sides or the reader will quietly use its starting
 * value.
 */
using System.Collections.Generic;
using System.Globalization;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.GiftBoxes;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Level;

public static partial class ComponentConfigurationFactory
{
    public static JToken? ToJsonToken(IComponentConfiguration? configuration)
    {
        if (configuration == null)
            return null;

        if (configuration is CompositeConfiguration composite && GetType(configuration) == CompositeKind)
            return ToJsonTokenComposite(composite);

        // A class without an arm in Members is written with an empty "config", and a component
        // type without a kind name with a null "type", which reads back as none.
        return Token(GetType(configuration), Members(configuration));
    }

    /// <summary>Members are written one by one, so composites inside composites keep their nesting.</summary>
    public static JToken ToJsonTokenComposite(CompositeConfiguration configuration)
    {
        var members = new JArray();
        // A null member is written as JSON null, not skipped, so the others keep their positions;
        // the reader turns it back into a none in the same place.
        foreach (var member in configuration.Configurations)
            members.Add(ToJsonToken(member) ?? JValue.CreateNull());
        return Token(CompositeKind, new JObject { ["Configurations"] = members });
    }

    /// <summary>
    /// Both keys are always present, even when the kind is null.
    /// </summary>
    private static JObject Token(string? kind, JObject config) => new()
    {
        [TypeKey] = kind == null ? JValue.CreateNull() : new JValue(kind),
        [ConfigKey] = config,
    };

    // The configuration's own data in the order level files list it; its name and component type stay out.
    private static JObject Members(IComponentConfiguration configuration) => configuration switch
    {
        StateConfiguration state => new JObject { ["State"] = state.State },
        HealthConfiguration health => new JObject { ["Health"] = health.Health, ["MaxHealth"] = health.MaxHealth },
        SizeConfiguration size => new JObject { ["Height"] = size.Height, ["Width"] = size.Width },
        PaintTubesConfiguration tubes => new JObject { ["SingleColor"] = tubes.SingleColor, ["TubesColors"] = new JArray(tubes.TubesColors) },
        AreaConfiguration area => new JObject { ["Elements"] = AreaElements(area.Elements), ["Direction"] = (int)area.Direction },
        GiftBoxConfiguration gift => new JObject
        {
            ["GiftWeights"] = GiftWeights(gift.GiftWeights),
            ["PossibleContentTypes"] = ContentTypes(gift.PossibleContentTypes),
        },
        ChargeSystemConfiguration charge => new JObject
        {
            ["Priority"] = charge.Priority,
            ["TargetNumberOfBlocks"] = charge.TargetNumberOfBlocks,
            ["TargetTile"] = charge.TargetTile,
        },
        ColorConditionNeighborHitConfiguration color => new JObject { ["TargetTile"] = color.TargetTile },
        CuckoosClockConfiguration clock => new JObject { ["IsOpened"] = clock.IsOpened },
        FreeFormGeneratorConfiguration freeForm => new JObject { ["Elements"] = Positions(freeForm.Elements) },
        _ => new JObject(),
    };

    /// <summary>
    /// Writes each field the reader knows, including those that equal its starting values, so
    /// reading back does not depend on those defaults.
    /// </summary>
    private static JArray AreaElements(List<AreaComponent.ElementData> elements)
    {
        var array = new JArray();
        foreach (var element in elements)
        {
            array.Add(new JObject
            {
                ["ConnectionState"] = element.ConnectionState,
                ["Destroyed"] = element.Destroyed,
                ["HitsRequired"] = element.HitsRequired,
                ["Position"] = PositionToken(element.Position),
                ["WasJustDestroyed"] = element.WasJustDestroyed,
            });
        }

        return array;
    }

    private static JArray Positions(List<Position> positions)
    {
        var array = new JArray();
        foreach (var position in positions)
            array.Add(PositionToken(position));
        return array;
    }

    private static JObject PositionToken(Position position) => new() { ["X"] = position.X, ["Y"] = position.Y };

    private static JObject GiftWeights(Dictionary<int, GiftProperties> weights)
    {
        var entries = new JObject();
        foreach (var entry in weights)
        {
            // JSON keys are text, so the number is written in the invariant culture, the form the
            // reader parses: -3 becomes "-3".
            entries[entry.Key.ToString(CultureInfo.InvariantCulture)] = new JObject
            {
                ["TileType"] = new JArray(entry.Value.TileType),
                ["Weight"] = entry.Value.Weight,
            };
        }

        return entries;
    }

    /// <summary>
    /// Each group is wrapped in an array of its own, so the groups {1, 2} and {3} become
    /// [[1,2],[3]] and not one flat list.
    /// </summary>
    private static JArray ContentTypes(int[][] groups)
    {
        var array = new JArray();
        foreach (int[] group in groups)
            array.Add(new JArray(group));
        return array;
    }
}
