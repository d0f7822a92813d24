/*
 * Answers trading's social questions through delegates that are called on every use, so a manager,
 * user id or provider that appears or changes later is picked up without rebuilding this object.
 * Missing services and failed requests turn into plain answers: not logged in, no friends, or not
 * shared.
 */
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Features.Social.Friends;
using Tumblecrest.Client.Lobby.Features.Social.Network;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

/// <summary>
/// Trading's view of the social layer: the social manager's login, the friends request in its album form, the
/// group's link from the server defaults and the share dialog of the social provider.
/// </summary>
public sealed class CardTradingSocial(Func<ISocialManager?> social, Func<string?> userId, Func<ISocialProvider?> provider, string defaultTradingGroupUrl) : ICardTradingSocial
{
    public const string TradingGroupUrlKey = "trading_group_url";

    /// <summary>
    /// A missing manager gives null, which the comparison turns into false.
    /// </summary>
    public bool IsLoggedInFacebook => social()?.IsLoggedInFacebook == true;

    public string? FbTradingGroupUrl
    {
        get
        {
            // Settings are read only once installed; an empty value falls through to the default,
            // and an empty default to null.
            string configured = SettingsData.IsInstalled ? SettingsData.GetDefault(TradingGroupUrlKey, string.Empty) : string.Empty;
            return configured.Length > 0 ? configured : defaultTradingGroupUrl is { Length: > 0 } fallback ? fallback : null;
        }
    }

    public async Task<IReadOnlyList<IFriendData>> GetAlbumFriendsDataAsync(string eventId, bool silent)
    {
        try
        {
            var friends = await new GetUserFriendsRequest(userId() ?? string.Empty, silent).SetEventId(eventId).SendAsync<FriendData[]>().ConfigureAwait(true);
            // A null reply becomes an empty list and null entries are dropped, so callers can use
            // each friend unchecked.
            return [.. (friends ?? []).Where(static friend => friend is not null)];
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[CardTradingSocial] the album's friends could not be read: " + exception.Message, ReportLogTag.Social);
            return [];
        }
    }

    public void ShareLink(string url, Action<bool> onComplete)
    {
        // Without a provider or an absolute address no dialog opens, yet the handler still hears
        // false.
        if (provider() is not { } share || !Uri.TryCreate(url, UriKind.Absolute, out var link))
        {
            onComplete?.Invoke(false);
            return;
        }

        share.ShareLink(link, onComplete);
    }
}
