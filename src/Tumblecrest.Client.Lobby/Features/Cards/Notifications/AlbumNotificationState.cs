/*
 * Groups one album's card states by set id, compared ordinally, for AlbumNotificationService to
 * update and save.
 */
namespace Tumblecrest.Client.Lobby.Features.Cards.Notifications;

/// <summary>One album's badge flag and its sets' card states.</summary>
public sealed class AlbumNotificationState
{
    public bool HasNotification { get; set; }

    public Dictionary<string, SetNotificationState> SetState { get; set; } = new(StringComparer.Ordinal);

    /// <summary>
    /// An unknown set or card gives false, and asking adds no entry.
    /// </summary>
    public bool HasCardNotification(string setId, string cardId) =>
        SetState.TryGetValue(setId, out var set) && set.CardState.TryGetValue(cardId, out var state) && state == CardNotificationState.New;
}
