using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Support;

/// <summary>Keeps the village sticker sprites loaded where it is placed.</summary>
public sealed class SpritesBackgroundCache : Behaviour
{
    public List<Sprite> VillageStickers { get; } = [];
}
