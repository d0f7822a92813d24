/*
 * Registers ready-made flight templates, by feature and name, in a resources object. AddTo
 * describes one look for the world, derives the canvas look from it, and varies both by icon and
 * glow for each name. Add leaves a name that is already taken alone, so a template registered
 * before the call wins and a second call changes nothing. The remaining canvas features get no
 * templates of their own, only a link to the rewards set.
 */
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Level.Flights.Features.Templates;

/// <summary>
/// The game's own fly templates: coins off the board in the level, and stars, coins and league crowns into the lobby's counters.
/// Every other interface set falls back to the lobby's rewards set.
/// </summary>
public static class BuiltInFlyEffects
{
    public const string Atlas = "atlases/flyeffects.json";
    public const string UiAtlas = "atlases/ui.json";
    public const string RewardIconsAtlas = "atlases/rewardicons.json";
    public const string DefaultName = "Default";
    public const string CoinsName = "Coins";
    public const string StarsName = "Stars";
    public const string CrownName = "Crown";

    private static readonly FeatureType[] CanvasFeatures =
    [
        FeatureType.StorePopup, FeatureType.TasksPopup, FeatureType.GmsRewards, FeatureType.VillageCompleteRewards, FeatureType.ChestPopup,
        FeatureType.HarvestingRewards, FeatureType.AlbumAndSetCompletedRewards, FeatureType.FastBuildItemStars,
    ];

    private static readonly Color Gold = Color.FromBytes(255, 214, 90);
    private static readonly Color StarLight = Color.FromBytes(255, 240, 150);

    public static void AddTo(FlyEffectsResources resources, AssetStore? assets, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // Without an asset store each sprite is null; the templates are still registered and their
        // flights run without pictures.
        Sprite? Sprite(string atlas, string name) => assets?.AcquireSprite(atlas, name);
        var world = new FlightLook
        {
            Halo = Sprite(Atlas, "fly_halo"),
            Trail = Sprite(Atlas, "fly_trail"),
            Burst = Sprite(Atlas, "fly_burst"),
            IconSize = 0.9f,
            SpawnRadius = 0.5f,
        };
        // Halo, trail and burst carry over from the world look, but lengths must be restated in
        // design units, so 0.9 becomes 90. Fonts are set only here.
        var canvas = world with { OnCanvas = true, IconSize = 90f, SpawnRadius = 70f, FlightSeconds = 1f, Fonts = fonts };

        var blast = resources.Effects(FeatureType.Blast);
        Add(blast, CoinsName, world with { Icon = Sprite(UiAtlas, "icon_coin"), Glow = Gold });
        Add(blast, DefaultName, world with { Icon = Sprite(UiAtlas, "particle_star"), Glow = StarLight });

        var rewards = resources.Effects(FeatureType.BlastRewards);
        Add(rewards, CoinsName, canvas with { Icon = Sprite(UiAtlas, "icon_coin"), Glow = Gold });
        Add(rewards, StarsName, canvas with { Icon = Sprite(UiAtlas, "icon_star"), Glow = StarLight, MaxElements = 3 });
        Add(rewards, CrownName, canvas with { Icon = Sprite(RewardIconsAtlas, "rewardicons_crown"), Glow = Gold, MaxElements = 3 });
        Add(rewards, DefaultName, canvas with { Icon = Sprite(UiAtlas, "particle_star"), Glow = StarLight, MaxElements = 3 });
        foreach (var feature in CanvasFeatures)
        {
            var set = resources.Effects(feature);
            // A fallback chosen earlier is kept.
            set.FallbackSettings ??= rewards;
        }
    }

    private static void Add(FlyEffectsPrefabsContainer set, string name, FlightLook look)
    {
        // Looks only at the set's own names, not at those its fallback offers.
        if (!set.EffectsDictionary.ContainsKey(name))
        {
            set.EffectsDictionary.Add(name, new FlightTemplate(name, look));
        }
    }
}
