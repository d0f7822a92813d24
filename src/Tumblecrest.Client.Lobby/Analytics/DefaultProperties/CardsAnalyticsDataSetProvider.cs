using Tumblecrest.Client.Lobby.Features.Cards;

namespace Tumblecrest.Client.Lobby.Analytics.DefaultProperties;

/// <summary>The album event the player collects for, while it runs or is in its grace period and has not ended here.</summary>
public sealed class CardsAnalyticsDataSetProvider(Func<IAlbumDataProvider?> albums) : IAnalyticsDataSetProvider
{
    public const string EventIdKey = "event_id_albums";

    private readonly Dictionary<string, string?> _properties = new(StringComparer.Ordinal);

    public bool IsReady => albums() is { } provider && provider.GetActiveOrGracePeriodEvent() is { } album && !provider.HasEventEndedLocally(album.Id);

    public IReadOnlyDictionary<string, string?> GetProperties()
    {
        if (albums()?.GetActiveOrGracePeriodEvent() is { } album)
        {
            _properties[EventIdKey] = album.Id;
        }

        return _properties;
    }
}
