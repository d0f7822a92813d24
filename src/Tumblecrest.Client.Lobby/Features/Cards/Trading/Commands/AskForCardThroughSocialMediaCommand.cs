using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Network;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Commands;

/// <summary>
/// Asks friends for a card: the server names a page of its own, which is shared as the server's address plus that
/// path. A path that could lead elsewhere (one holding "://" or starting with "//") is refused and nothing is shared.
/// </summary>
public sealed class AskForCardThroughSocialMediaCommand : Command
{
    public const string ShareResultLog = "AskForCardCommand ShareLink result:{0}";

    [Inject]
    public AskForCardData Data { get; set; } = null!;

    [Inject]
    public InjectionBinder Binder { get; set; } = null!;

    /// <summary>The shared link for a server path, or none when the path is refused.</summary>
    public static string? ShareLinkOf(string serverUrl, string? path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains("://", StringComparison.Ordinal) || path.StartsWith("//", StringComparison.Ordinal)
            || path.StartsWith("\\\\", StringComparison.Ordinal))
        {
            Logger.LogWarning("[AskForCardThroughSocialMediaCommand] refused the ask link's path \"" + path + "\": only a path on the game server is shared", ReportLogTag.Global);
            return null;
        }

        return (serverUrl ?? string.Empty).TrimEnd('/') + "/" + path.TrimStart('/');
    }

    /// <summary>Asks for the path and shares the link; the link request is the ask request unless given.</summary>
    public static async Task AskAsync(ICardTradingSocial social, string serverUrl, string userId, string cardId, Func<string, string, Task<string?>>? linkRequest = null)
    {
        ArgumentNullException.ThrowIfNull(social);
        string? path = await (linkRequest ?? RequestLink)(userId, cardId).ConfigureAwait(true);
        if (path is null || ShareLinkOf(serverUrl, path) is not { } link)
        {
            return;
        }

        social.ShareLink(link, static shared => Logger.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, ShareResultLog, shared), ReportLogTag.Global));
    }

    public override void Execute()
    {
        Retain();
        _ = RunAsync();
    }

    private static async Task<string?> RequestLink(string userId, string cardId) =>
        (await new CardsGetAskForCardLink(userId, cardId).SendAsync<AskForCardLinkResponse>().ConfigureAwait(true))?.Url;

    private async Task RunAsync()
    {
        try
        {
            if (Binder.TryGetInstance(out ICardTradingSocial social))
            {
                string server = Binder.TryGetInstance(out INetworkContext network) ? network.ServerURL : string.Empty;
                string user = Binder.TryGetInstance(out IUserDataProvider player) ? player.UserID ?? string.Empty : string.Empty;
                await AskAsync(social, server, user, Data?.CardId ?? string.Empty).ConfigureAwait(true);
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[AskForCardThroughSocialMediaCommand] the ask failed: " + exception.Message, ReportLogTag.Global);
        }
        finally
        {
            Release();
        }
    }
}
