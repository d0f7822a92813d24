using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Catalogue;

/// <summary>The tile catalogue of one level run: a prototype per tile type, the booster combination rules and the configuration presets.</summary>
public class GameData : ICloneable
{
    /// <summary>Booster combination rules, highest priority first.</summary>
    public List<BoostersMatchRuleData> BoostersMatchRulesList { get; set; } = new();

    public Dictionary<int, Tile> Tiles { get; set; } = new();

    /// <summary>Per tile type, the presets a level may apply; a preset's place in its list is its stored number.</summary>
    public Dictionary<int, CloneableList<IComponentConfiguration>> ComponentConfigurations { get; set; } = new();

    /// <summary>The variant choices the catalogue was built with; none means every kind is standard.</summary>
    public AlternativeSettings? AlternativeSettings { get; init; }

    public MatchRuleData MatchRuleData { get; set; } = new();

    /// <summary>
    /// Own rule list and dictionaries, shared prototypes: a tile has no clone contract, and nothing changes a
    /// built prototype. Tools that drop tile types do so on such a clone.
    /// </summary>
    public GameData Clone()
    {
        var rules = new List<BoostersMatchRuleData>(BoostersMatchRulesList.Count);
        foreach (var rule in BoostersMatchRulesList)
            rules.Add(rule.Clone());

        return new GameData
        {
            BoostersMatchRulesList = rules,
            Tiles = Tiles.CloneDictionary(),
            ComponentConfigurations = ComponentConfigurations.CloneDictionary(),
            AlternativeSettings = AlternativeSettings,
            MatchRuleData = MatchRuleData.Clone(),
        };
    }

    /// <summary>
    /// Whether every tile of the type lies on the tile layer: each is made from the type's prototype and keeps
    /// its layer, so such a type is never found on another.
    /// </summary>
    public bool LiesOnTileLayer(int tileType) =>
        Tiles.TryGetValue(tileType, out var prototype) && prototype.Type == tileType && prototype.Layer == EngineSettings.DEFAULT_LAYER;

    /// <summary>The variant of a kind in this catalogue; systems of a level run ask their own catalogue.</summary>
    public int GetTileVersion(int tileType) => EngineSettings.GetTileVersion(AlternativeSettings, tileType);

    public int GetTileWidth(int tileType) => Tiles[tileType].GetComponent<SizeComponent>(ComponentType.Size)?.Width ?? 1;

    public int GetTileHeight(int tileType) => Tiles[tileType].GetComponent<SizeComponent>(ComponentType.Size)?.Height ?? 1;

    object ICloneable.Clone() => Clone();
}
