/*
 * Registers the looks of the coin and ticket flights that a harvesting collect shows. AddTo
 * prepares one shared look, derives a template for each reward from it and stores both in the
 * HarvestingRewards effects. The keys are the names HarvestingRewardService puts on its flights,
 * so a renamed constant has to stay shared by both classes.
 */
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Level.Flights.Features.Templates;
using Tumblecrest.Client.Lobby.Features.RewardFlights.LevelRewards;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Badge;

/// <summary>The looks of a free collect's flights from the badge to the top bar: a shower of coins and one golden ticket.</summary>
public static class HarvestingRewardFlyTemplates
{
    public const int MaxCoins = 6;

    private static readonly Color Gold = Color.FromBytes(255, 214, 90);
    private static readonly Color TicketLight = Color.FromBytes(140, 200, 255);

    public static void AddTo(FlyEffectsResources resources, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // Without a store each sprite is null, and both templates are still registered.
        Sprite? Sprite(string atlas, string name) => store?.AcquireSprite(atlas, name);
        var look = new FlightLook
        {
            OnCanvas = true,
            Halo = Sprite(LevelRewardFlyTemplates.FlyAtlas, "fly_halo"),
            Trail = Sprite(LevelRewardFlyTemplates.FlyAtlas, "fly_trail"),
            Burst = Sprite(LevelRewardFlyTemplates.FlyAtlas, "fly_burst"),
            IconSize = 100f,
            SpawnRadius = 70f,
            FlightSeconds = 1f,
            Fonts = fonts,
        };
        var set = resources.Effects(FeatureType.HarvestingRewards).EffectsDictionary;
        // Old entries go first, so that a second AddTo on the same resources replaces the
        // templates instead of adding a name twice.
        set.Remove(HarvestingRewardService.CoinsName);
        set.Remove(HarvestingRewardService.TicketsName);
        // The copy changes only icon, glow and element limit; an edit to the shared look reaches
        // both flights.
        set.Add(HarvestingRewardService.CoinsName, new FlightTemplate(HarvestingRewardService.CoinsName,
            look with { Icon = Sprite(LevelRewardFlyTemplates.LobbyAtlas, "lobby_icon_coin"), Glow = Gold, MaxElements = MaxCoins }));
        set.Add(HarvestingRewardService.TicketsName, new FlightTemplate(HarvestingRewardService.TicketsName,
            look with { Icon = Sprite("atlases/rewardicons.json", "rewardicons_ticket"), Glow = TicketLight, MaxElements = 1 }));
    }
}
