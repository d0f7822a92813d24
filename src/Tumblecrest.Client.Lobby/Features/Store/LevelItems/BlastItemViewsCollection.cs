using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Store.LevelItems;

/// <summary>The per-kind view settings an item popup carries.</summary>
public sealed class BlastItemViewsCollection : Behaviour
{
    public List<BlastItemViewSettings> ViewSettings { get; } = [];

    /// <summary>The first entry for the kind, in list order; none when there is none.</summary>
    public BlastItemViewSettings? GetViewSettings(StatKind itemType) => ViewSettings.Find(settings => settings.ItemType == itemType);
}
