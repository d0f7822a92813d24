using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Lobby.Features.Tournaments.Network;
using Tumblecrest.Client.Lobby.Tests.DataUpdate;
using static Tumblecrest.Client.Lobby.Tests.Features.Tournaments.TournamentSection;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tournaments;

/// <summary>
/// The cup tournaments' server service on the data updates, its requests answered in order by the bench: the sections
/// the server writes on every configuration update, stamped with its clock.
/// </summary>
public sealed class TournamentSectionUpdatesTests : IDisposable
{
    private readonly TournamentSection _section = new();
    private readonly DataUpdateBench _bench = new();
    private readonly TournamentServerService _server;
    private long _stamp = ServerNow;

    public TournamentSectionUpdatesTests()
    {
        _server = new TournamentServerService(() => DataUpdateBench.UserId, () => _section.Creator);
        _server.RegisterWith(_bench.System);
    }

    public void Dispose()
    {
        _bench.Dispose();
        _section.Dispose();
    }

    // A joined tournament's standing is asked for when the section brings something new, and when the player joined or
    // ended one since the last; a section that differs only in the server's clock on its entries asks for nothing.
    [Fact]
    public void A_joined_tournament_s_status_is_asked_for_again_only_when_its_section_or_the_player_s_part_changed()
    {
        Update(Entry("cup", joined: true));
        Update(Entry("cup", joined: true));
        Assert.Equal(["cup"], StatusesAsked());

        Update(Entry("cup", joined: true), Entry("next", joined: true));
        Assert.Equal(["cup", "cup", "next"], StatusesAsked());
        Update(Entry("cup", joined: true), Entry("next", joined: true));
        Assert.Equal(3, StatusesAsked().Count);

        _bench.Run(() => _server.ActivateTournament("next"));
        Update(Entry("cup", joined: true), Entry("next", joined: true));
        Assert.Equal(["cup", "cup", "next", "cup", "next"], StatusesAsked());

        _bench.Run(() => _server.EndTournament("next"));
        Update(Entry("cup", joined: true), Entry("next", joined: true));
        Update(Entry("cup", joined: true), Entry("next", joined: true));
        Assert.Equal(7, StatusesAsked().Count);
        Assert.True(_section.Store.HasConfiguration("next"));
    }

    private void Update(params JObject[] entries)
    {
        foreach (var entry in entries)
        {
            entry["serverTime"] = ++_stamp;
        }

        _bench.Answers.Answer(new JObject { ["tournaments"] = new JArray(entries) }.ToString());
        _bench.Run(_bench.System.UpdateData);
    }

    private List<string> StatusesAsked() =>
        [.. _bench.Answers.Received.Select(static request => request.Path.Split('/')).Where(static parts => parts[^1] == "status").Select(static parts => parts[^2])];
}
