using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Store.LevelItems;

/// <summary>How an item popup shows one item kind: its texts and the template of its picture.</summary>
public sealed class BlastItemViewSettings
{
    public StatKind ItemType { get; init; }

    public string TitleDefault { get; init; } = string.Empty;

    public string TitleId { get; init; } = string.Empty;

    public string DescriptionDefault { get; init; } = string.Empty;

    public string DescriptionId { get; init; } = string.Empty;

    /// <summary>The key of the price text, whose one argument is the coins price.</summary>
    public string ButtonTextId { get; init; } = string.Empty;

    /// <summary>Builds the item's picture under the given parent.</summary>
    public Func<SceneObject, SceneObject>? ViewPrefab { get; init; }
}
