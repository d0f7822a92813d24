using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Contracts;

/// <summary>The current village's background picture, which the level scene shows behind the board.</summary>
public interface IVillageBackgroundSpriteProvider
{
    Sprite? VillageBackgroundSprite { get; }
}
