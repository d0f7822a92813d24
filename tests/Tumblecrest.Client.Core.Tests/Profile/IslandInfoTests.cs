/*
 * Checks how a village is built from a player's state and compared with another one. The helper
 * turns a level and a list of ids parted by spaces into a model, which the first test wraps twice
 * and compares. The second test passes no model and reads both the defaults and the log.
 */
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Profile;

public sealed class IslandInfoTests
{
    [Theory]
    [InlineData(2, "1 2", 2, "1 2", true)]
    [InlineData(2, "1 2", 2, "1 2 3", false)]
    [InlineData(2, "1 2", 3, "1 2", false)]
    [InlineData(0, "", 0, "", true)]
    public void Two_states_villages_are_the_same_when_their_level_and_built_structures_are(int level, string built, int otherLevel, string otherBuilt, bool same)
    {
        var village = new IslandInfo(Village(level, built));
        var other = new IslandInfo(Village(otherLevel, otherBuilt));

        // Level and structures both have to match: 2 with "1 2" differs from 2 with "1 2 3" and
        // from 3 with "1 2". Comparing with null answers false instead of throwing.
        Assert.Equal(same, village.IsEqualToOtherIslandInfo(other));
        Assert.False(village.IsEqualToOtherIslandInfo(null));
    }

    [Fact]
    public void A_state_without_its_village_keeps_the_defaults_and_says_so()
    {
        using var scope = new AppScope(nameof(IslandInfoTests)).Enter();
        using var log = new LogListener();

        var village = new IslandInfo((VillageModel?)null);

        Assert.Equal((0, 0), (village.Level, village.Structures.Length));
        Assert.Equal(1, log.Count("VillageResponseData is null"));
    }

    /// <summary>
    /// Removing empty entries lets "" give no items at all; a plain split would give one item with
    /// an empty id.
    /// </summary>
    private static VillageModel Village(int level, string built) => new()
    {
        Level = level,
        VillageCompletedItems = [.. built.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(id => new VillageItemData { Id = id })],
    };
}
