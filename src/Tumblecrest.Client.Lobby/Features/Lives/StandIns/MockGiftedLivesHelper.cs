using Tumblecrest.Client.Lobby.Features.Lives;

namespace Tumblecrest.Client.Lobby.Features.Lives.StandIns;

/// <summary>Answers that there are no gifted lives, until the friends' gifts and the inventory are built.</summary>
public sealed class MockGiftedLivesHelper : IGiftedLivesHelper
{
    public Task<bool> TryClaimGiftedLifeAsync(string popupSource) => Task.FromResult(false);

    public Task<bool> CheckIfGiftedLivesExistAsync() => Task.FromResult(false);

    public bool IsGiftedLivesExist() => false;
}
