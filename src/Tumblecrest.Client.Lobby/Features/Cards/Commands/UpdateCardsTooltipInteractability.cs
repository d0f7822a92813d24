using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

namespace Tumblecrest.Client.Lobby.Features.Cards.Commands;

/// <summary>Card chest tooltips answer taps exactly while a card event runs or is in its grace period.</summary>
public sealed class UpdateCardsTooltipInteractability : CardsCommand
{
    protected override Task Run()
    {
        if (Find<ITooltipService>() is { } tooltips && Find<IAlbumDataProvider>() is { } provider)
        {
            tooltips.SetInteractable(TooltipRewardViewType.ChestWithCardsOnly, provider.GetActiveOrGracePeriodEvent() is not null);
        }

        return Task.CompletedTask;
    }
}
