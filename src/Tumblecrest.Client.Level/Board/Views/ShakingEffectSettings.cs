using Tumblecrest.Client.Level.Board.Dictionaries;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>
/// The board's shared shakes per reason. Area and multi-cell tiles may shake their own way; an area tile never
/// takes the multi-cell shakes, and every tile falls back to the common table.
/// </summary>
public sealed class ShakingEffectSettings
{
    public ShakeSourceAndEffectDictionary AreaOverrideEffects { get; } = new();

    public ShakeSourceAndEffectDictionary SizeOverrideEffects { get; } = new();

    public ShakeSourceAndEffectDictionary ShakeEffects { get; } = new();

    public Template<ShakingTypeEffect>? GetPrefab(Tile tile, ShakeSourceType reason)
    {
        ArgumentNullException.ThrowIfNull(tile);
        Template<ShakingTypeEffect>? prefab = null;
        if (tile.ContainsComponentOfType(ComponentType.Area))
        {
            prefab = TryGetOverridePrefab(AreaOverrideEffects, reason);
        }
        else if (tile.ContainsComponentOfType(ComponentType.Size))
        {
            prefab = TryGetOverridePrefab(SizeOverrideEffects, reason);
        }

        return prefab ?? TryGetOverridePrefab(ShakeEffects, reason);
    }

    public static Template<ShakingTypeEffect>? TryGetOverridePrefab(ShakeSourceAndEffectDictionary? dictionary, ShakeSourceType reason) =>
        dictionary is not null && dictionary.TryGetValue(reason, out var prefab) ? prefab : null;
}
