using Tumblecrest.Client.Lobby.Features.Rewards.Chests;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The cards chest popup's scene; the card chest claim opens it by its scene kind.</summary>
    private void RegisterCardsChestPopup() =>
        Runtime.Scenes.Register(CardsChestPopup.SCENE_NAME.ToString(), scene => CardsChestPopupTemplate.Build(scene, Root.Assets, Root.Fonts));
}
