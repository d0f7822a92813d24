using Tumblecrest.Client.Lobby.Features.Cards.Network;
using Tumblecrest.Client.Lobby.Features.Events.Network;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>
/// Joins card events on the server, but only while more than the event's blocked last minutes remain: the time left
/// is the section's own window less the time since the section arrived, counted on the monotonic clock.
/// </summary>
public sealed class AlbumBackendService(IAlbumDataProvider provider, Func<string?> userId, Func<string, string, Task<bool>>? activate = null) : IAlbumBackendService
{
    public const string GracePeriodJoinLog = "Trying to join during grace period!";

    private readonly Func<string, string, Task<bool>> _activate = activate ?? SendActivation;

    public async Task<bool> ActivateEvent(string eventId)
    {
        var model = provider.AllAlbumEvents?.FirstOrDefault(item => item.Id == eventId);
        if (model is null)
        {
            Logger.LogError("Event id:" + eventId + " cant be found", ReportLogTag.Global);
            return false;
        }

        long timeLeft = Math.Max(0, model.EndDateTime - model.ServerTime - provider.MillisecondsSinceLastResponse);
        if (timeLeft - (model.GeneralSettings.GracePeriodInMinutes * 60_000L) <= 0)
        {
            Logger.Log(GracePeriodJoinLog, ReportLogTag.Global);
            return false;
        }

        if (!await _activate(userId() ?? string.Empty, eventId))
        {
            Logger.LogError("EventId:" + eventId + " failed to activate", ReportLogTag.Global);
            return false;
        }

        provider.SetActiveEvent(eventId);
        return true;
    }

    private static async Task<bool> SendActivation(string user, string eventId) =>
        (await new CardsEventActivationRequest(user, eventId).SendAsync<ServerEventActivateResponseModel>())?.Success ?? false;
}
