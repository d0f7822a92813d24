/*
 * Covers reward links in two ways: a claim signal dispatched in a started lobby must run through
 * to the finished signal, and the status text in a claim answer must be read leniently from JSON.
 * The second test needs no host, as it deserialises the model directly.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.Features.RewardLinks;
using Tumblecrest.Client.Lobby.Features.RewardLinks.Network;
using Tumblecrest.Client.Lobby.Root;

namespace Tumblecrest.Client.Lobby.Tests.Root.Bindings;

public sealed class MainContextRewardLinkTests
{
    [Fact]
    public void A_claim_dispatched_on_the_injected_signal_runs_its_chain_which_ends_with_the_finished_signal()
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        host.RunFrames(3);
        var binder = main.InjectionBinder;
        // The signal must be one shared instance, or a dispatch could go to an object that no
        // chain listens to.
        Assert.Same(binder.GetInstance<RewardLinkClaimRewardSignal>(), binder.GetInstance<RewardLinkClaimRewardSignal>());
        int finished = 0;
        binder.GetInstance<RewardLinkClaimRewardFinishedSignal>().AddListener(() => finished++);

        host.Runtime.RunOnMainThread(() => binder.GetInstance<RewardLinkClaimRewardSignal>().Dispatch(new RewardLinkClaimResponseModel()));
        host.RunFrames(2);

        Assert.Equal(1, finished);
    }

    /// <summary>
    /// Underscores are dropped and case is ignored, so "already_collected" matches
    /// AlreadyCollected. The text "3" must give None, although ordinary enum parsing would accept a
    /// number.
    /// </summary>
    [Theory]
    [InlineData("already_collected", RewardLinkStatus.AlreadyCollected)]
    [InlineData("COLLECTED", RewardLinkStatus.Collected)]
    [InlineData("expired", RewardLinkStatus.Expired)]
    [InlineData("in_valid", RewardLinkStatus.Invalid)]
    [InlineData("3", RewardLinkStatus.None)]
    [InlineData("spent", RewardLinkStatus.None)]
    [InlineData(null, RewardLinkStatus.None)]
    public void A_links_status_is_read_without_underscores_or_case_and_any_other_text_is_none(string? text, RewardLinkStatus expected)
    {
        string json = text is null ? "{\"rewardLinks\":{}}" : "{\"rewardLinks\":{\"status\":\"" + text + "\"}}";

        var model = JsonConvert.DeserializeObject<RewardLinkClaimResponseModel>(json)!;

        Assert.Equal(expected, model.RewardLinkModel!.RewardLinkStatus);
    }
}
