using Tumblecrest.Client.Core.Timers;

namespace Tumblecrest.Client.Lobby.Features.Cards.Commands;

/// <summary>Keeps the end countdown on the active event's end at every card data update.</summary>
public sealed class UpdateAlbumEventTimerCommand : CardsCommand
{
    protected override Task Run()
    {
        if (Find<IAlbumDataProvider>() is { } provider)
        {
            CardsDemonstrator.ScheduleEndTimer(provider, Find<ITimerService>());
        }

        return Task.CompletedTask;
    }
}
