using Newtonsoft.Json;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggered;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Triggered;

/// <summary>
/// One name for each booster the player meets: a booster's tip calls it by its own name and tells what it does in its
/// own words, and no tip speaks of another booster's name or of what another booster does (a grenade's tip that spoke
/// of a blast read as a second name for the bomb).
/// </summary>
public sealed class BoosterTipWordingTests
{
    // Each booster's player-facing name and the words that tell its effect; the start popup and the store say the same.
    private static readonly (int Tile, string Name, string[] Effect)[] Boosters =
    [
        (TileType.VERTICAL_ROCKET, "rocket", ["line", "row", "column"]),
        (TileType.BOMB, "bomb", ["blast ", "blow up", "around it"]), // "blast " and not the colour blaster
        (TileType.COLOR_BLASTER, "colour blaster", ["of one colour"]),
        (TileType.GRENADE, "grenade", ["flies", "strike"]),
    ];

    public static TheoryData<int> Tiles => [.. Boosters.Select(booster => booster.Tile)];

    [Theory]
    [MemberData(nameof(Tiles))]
    public void A_boosters_tip_names_it_and_its_effect_and_nothing_of_another_booster(int tile)
    {
        string tip = Tip(tile).ToLowerInvariant();
        var own = Boosters.Single(booster => booster.Tile == tile);

        Assert.Contains(own.Name, tip, StringComparison.Ordinal);
        Assert.Contains(own.Effect, word => tip.Contains(word, StringComparison.Ordinal));
        foreach (var other in Boosters.Where(booster => booster.Tile != tile))
        {
            Assert.DoesNotContain(other.Name, tip, StringComparison.Ordinal);
            Assert.All(other.Effect, word => Assert.DoesNotContain(word, tip, StringComparison.Ordinal));
        }
    }

    private static string Tip(int tile)
    {
        string path = Path.Combine(ContentFolder.Find(), TriggeredTutorialResources.Folder, TriggeredTutorialResources.PopupData + ".json");
        var data = JsonConvert.DeserializeObject<TriggerTutorialFactory.TriggeredTutorialData>(File.ReadAllText(path))!;
        return data.TutorialsText[TriggerTutorialFactory.GetTutorialType(tile)];
    }
}
