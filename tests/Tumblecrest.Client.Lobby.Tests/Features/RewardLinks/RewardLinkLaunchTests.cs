/*
 * Covers the two halves of a launch link: reading an id out of an address, which is a pure
 * function, and keeping the address in a file under the data folders until the claim is done. The
 * second half runs in a temporary folder, so nothing outlives the test.
 */
using Tumblecrest.Client.Lobby.Features.RewardLinks;
using Tumblecrest.Platform.Data;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.RewardLinks;

/// <summary>The address the game was opened with: which link it names, and that a link stays until its claim is answered.</summary>
public sealed class RewardLinkLaunchTests
{
    /// <summary>
    /// A link value wins over the path, so the address ending in /r?from=mail&amp;link=spring-offer
    /// gives spring-offer and not r. With no path at all, the part after the game's own scheme
    /// counts as the last segment. Encoded slashes do not get through in either place.
    /// </summary>
    [Theory]
    [InlineData("welcome-gift", "welcome-gift")]
    [InlineData("  welcome_gift_2 \n", "welcome_gift_2")]
    [InlineData("tumblecrest://reward?link=welcome-gift", "welcome-gift")]
    [InlineData("https://play.example/r/welcome-gift?utm=mail", "welcome-gift")]
    [InlineData("https://play.example/r?from=mail&link=spring-offer", "spring-offer")]
    [InlineData("tumblecrest://welcome-gift", "welcome-gift")]
    [InlineData("https://play.example/r/..%2F..%2Fstate", null)]
    [InlineData("tumblecrest://reward?link=a%2Fb", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("x' OR '1'='1", null)]
    [InlineData("", null)]
    public void A_launch_address_names_a_link_by_its_link_value_or_last_segment_and_only_with_plain_characters(string address, string? linkId) =>
        Assert.Equal(linkId, RewardLinkLaunch.LinkIdOf(address));

    [Fact]
    public void A_waiting_link_stays_until_its_claim_is_answered_and_an_address_without_a_link_is_dropped()
    {
        using var folder = new TempFolder();
        var folders = new DataFolders(folder.Path);
        var launch = new RewardLinkLaunch(folders);
        Assert.Null(launch.Peek());

        RewardLinkLaunch.Write(folders, "tumblecrest://reward?link=welcome-gift");
        // Peek is called twice because reading must not use the link up; only Done removes it.
        Assert.Equal(("welcome-gift", "welcome-gift"), (launch.Peek(), launch.Peek()));
        launch.Done();
        Assert.Null(launch.Peek());

        // An address without an id would otherwise wait forever, as no claim could ever answer it.
        // Peek therefore deletes the file as well as returning null.
        RewardLinkLaunch.Write(folders, "https://play.example/");
        Assert.Null(launch.Peek());
        Assert.False(File.Exists(launch.FilePath));
    }
}
