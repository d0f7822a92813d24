using System;
using System.Collections.Generic;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Level;

/// <summary>
/// Converts between tile configurations and their JSON form in level files, migrations and replays: an
/// object of "type" (the kind name) and "config" (the configuration's own members). Also holds the default
/// configuration of the tile kinds that need one.
/// </summary>
public static partial class ComponentConfigurationFactory
{
    public const string TypeKey = "type";
    public const string ConfigKey = "config";

    public const string StateKind = "state";
    public const string HealthKind = "health";
    public const string SizeKind = "size";
    public const string PaintTubesKind = "paint_tubes";
    public const string AreaKind = "area";
    public const string GiftBoxKind = "gift_box";
    public const string ChargeKind = "charge";
    public const string CompositeKind = "composite";
    public const string ColorConditionKind = "conditional_color_hit";
    public const string CuckoosClockKind = "cuckoos_clock";

    /// <summary>
    /// Written too, though older writers left the kind null: presets of the catalogue that hold a free-form
    /// generator are written into levels when old boards are migrated, and must read back whole.
    /// </summary>
    public const string FreeFormKind = "free_form";

    private static readonly Dictionary<ComponentType, string> KindNames = new()
    {
        [ComponentType.Regular] = StateKind,
        [ComponentType.Health] = HealthKind,
        [ComponentType.Size] = SizeKind,
        [ComponentType.PaintTubes] = PaintTubesKind,
        [ComponentType.Area] = AreaKind,
        [ComponentType.GiftBox] = GiftBoxKind,
        [ComponentType.Charge] = ChargeKind,
        [ComponentType.Composite] = CompositeKind,
        [ComponentType.ColorConditionNeighborHit] = ColorConditionKind,
        [ComponentType.CuckoosClock] = CuckoosClockKind,
        [ComponentType.FreeFormGenerator] = FreeFormKind,
    };

    /// <returns>The kind name of the configuration's component type; none for a type without one.</returns>
    public static string? GetType(IComponentConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        return KindNames.TryGetValue(configuration.Type, out string? name) ? name : null;
    }

    /// <returns>The token of preset number <paramref name="state"/> (from 0) of the tile type; none past the end of its presets.</returns>
    public static JToken? CreateComponentConfigurationFromState(GameData gameData, int tileType, int state)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        ArgumentOutOfRangeException.ThrowIfNegative(state);
        if (!gameData.ComponentConfigurations.TryGetValue(tileType, out var presets) || state >= presets.Count)
            return null;

        return ToJsonToken(presets[state]);
    }

    /// <returns>
    /// The configuration of class <typeparamref name="T"/> the token holds: the token's own, or the first member of
    /// a composite whose component type is <paramref name="componentType"/>.
    /// </returns>
    public static T? TryToGetComponentUsingType<T>(ComponentType componentType, JToken? data)
        where T : class, IComponentConfiguration
    {
        if (data == null)
            return null;

        var configuration = ParseLevelData(data);
        if (configuration?.GetType() == typeof(T))
            return (T)configuration;

        if (configuration is CompositeConfiguration composite)
        {
            foreach (var member in composite.Configurations)
            {
                if (member != null && member.Type == componentType)
                    return member as T;
            }
        }

        return null;
    }
}
