using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Tests.DataUpdate;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards;

/// <summary>The album data provider on the data updates: the "cards" sections the server writes, stamped with its clock.</summary>
public sealed class CardSectionUpdatesTests : IDisposable
{
    private readonly CardSection _cards = new();
    private readonly DataUpdateBench _bench = new();
    private long _stamp = CardSection.ServerNow;

    public CardSectionUpdatesTests() => _bench.System.Register(AlbumDataProvider.SectionName, _cards.Provider, dontRemoveOnRestart: true);

    public void Dispose()
    {
        _bench.Dispose();
        _cards.Dispose();
    }

    // A section that differs from the last only in the server's clock reports nothing and leaves the events held, with
    // the new clock; the first after a change the client made itself, and the first after an event ran out, report.
    [Fact]
    public void A_section_that_only_moved_the_server_s_clock_reports_nothing_unless_the_client_changed_the_events_or_one_ran_out()
    {
        Update(a: 1);
        var held = _cards.Provider.ActiveAlbumEvent;
        Update(a: 1);
        Assert.Single(_cards.Reports);
        Assert.Same(held, _cards.Provider.ActiveAlbumEvent);
        Assert.Equal(_stamp, held!.ServerTime);

        _cards.Provider.AddCardLocal("a", 1);
        Update(a: 1);
        Assert.Equal(3, _cards.Reports.Count);
        Assert.Equal(-1, _cards.Reports[^1].CardUpdateDiff.Values.Sum());
        Update(a: 1);
        Assert.Equal(3, _cards.Reports.Count);

        _cards.Realtime.RealtimeSinceStartup += 200;
        Update(a: 1);
        Assert.Equal(4, _cards.Reports.Count);
        Assert.Equal(EventStatus.Expired, _cards.Provider.LastActiveAlbumEvent!.Status);
        Update(a: 1);
        Assert.Equal(4, _cards.Reports.Count);
    }

    private void Update(int a)
    {
        var entry = CardSection.Event("e", "ACTIVE", -10, 100_000, a: a);
        entry["serverTime"] = ++_stamp;
        _bench.Answers.Answer(new JObject { [AlbumDataProvider.SectionName] = new JObject { ["events"] = new JArray(entry) } }.ToString());
        _bench.Run(_bench.System.UpdateData);
    }
}
