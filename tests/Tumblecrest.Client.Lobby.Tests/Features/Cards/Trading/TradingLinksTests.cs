/*
 * Feeds well-formed and hostile links to the group join button and to the shared card request, and
 * compares what gets through with what should. Joining goes through a real LinkOpener that ends in
 * RecordingLinks instead of the system, while sharing ends in the bench's FakeSocial. A refused
 * link must leave the matching recording empty.
 */
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Commands;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Group;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Trackers;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Trading;

/// <summary>The two links trading hands out: the trading group's and the shared ask for a card; neither may lead elsewhere.</summary>
public sealed class TradingLinksTests : IDisposable
{
    private readonly TradingBench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Theory]
    [InlineData("https://groups.example/trade", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("//groups.example/trade", false)]
    [InlineData("http://groups.example/trade", false)]
    [InlineData("mailto:trade@groups.example", false)]
    [InlineData("", false)]
    public void The_join_button_opens_only_an_absolute_https_group_link_through_the_link_opener(string url, bool opened)
    {
        var system = new RecordingLinks();
        _bench.Social.FbTradingGroupUrl = url;
        // The presenter and LinkOpener both run for real; the recorder replaces just the system
        // end, so it lists what passed their checks.
        var presenter = new JoinTradingGroupPopupPresenter(_bench.Manager, _bench.Social, new LinkOpener(system), new PopupTriggerTracker(),
            new JoinTradingGroupPopupOpenedSignal(), new JoinTradingGroupPopupClosedSignal());

        Assert.Equal(opened, presenter.Join());

        Assert.Equal(opened ? [url] : [], system.Opened);
    }

    [Theory]
    [InlineData("/cards/ask/u1/c1", "http://127.0.0.1:5080/cards/ask/u1/c1")]
    [InlineData("cards/ask/u1/c1", "http://127.0.0.1:5080/cards/ask/u1/c1")]
    [InlineData("//evil.example/cards", null)]
    [InlineData("/redirect?to=https://evil.example", null)]
    [InlineData("https://evil.example/cards", null)]
    [InlineData("", null)]
    public async Task An_ask_shares_the_server_address_and_its_path_and_refuses_a_path_that_leads_elsewhere(string path, string? shared)
    {
        // The address ends in a slash and the path may start with one; both accepted rows must
        // join with a single slash. The lambda answers null unless user and card arrive in that
        // order, so swapped arguments fail those rows.
        await AskForCardThroughSocialMediaCommand.AskAsync(_bench.Social, "http://127.0.0.1:5080/", "u1", "c1", (user, card) =>
            Task.FromResult<string?>(user == "u1" && card == "c1" ? path : null));

        Assert.Equal(shared is null ? [] : [shared], _bench.Social.Shared);
    }

    private sealed class RecordingLinks : ILinkOpener
    {
        public List<string> Opened { get; } = [];

        /// <summary>
        /// Reports success, so a false from Join means the link was refused before it reached this
        /// point.
        /// </summary>
        public bool OpenLink(string url)
        {
            Opened.Add(url);
            return true;
        }
    }
}
