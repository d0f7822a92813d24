using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Level.Flights.Features.Templates;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights.LevelRewards;

/// <summary>
/// The looks of a won level's flies into the lobby HUD: the HUD's own star and coin icons, and a league level's crowns
/// flying to the rank button, each with a halo, a comet tail and a burst as it lands; up to three stars or crowns and
/// five coins fly, the amount beside them.
/// </summary>
public static class LevelRewardFlyTemplates
{
    public const string FlyAtlas = "atlases/flyeffects.json";
    public const string LobbyAtlas = "atlases/lobby.json";
    public const int MaxStars = 3;
    public const int MaxCoins = 5;

    private static readonly Color Gold = Color.FromBytes(255, 214, 90);
    private static readonly Color StarLight = Color.FromBytes(255, 240, 150);

    /// <summary>Puts the stars, coins and crowns looks in the level rewards' set, in place of any there.</summary>
    public static void AddTo(FlyEffectsResources resources, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Sprite? Sprite(string atlas, string name) => store?.AcquireSprite(atlas, name);
        var look = new FlightLook
        {
            OnCanvas = true,
            Halo = Sprite(FlyAtlas, "fly_halo"),
            Trail = Sprite(FlyAtlas, "fly_trail"),
            Burst = Sprite(FlyAtlas, "fly_burst"),
            IconSize = 110f,
            SpawnRadius = 80f,
            FlightSeconds = 1f,
            Fonts = fonts,
        };
        var set = resources.Effects(FeatureType.BlastRewards).EffectsDictionary;
        Put(set, BuiltInFlyEffects.StarsName, look with { Icon = Sprite(LobbyAtlas, "lobby_icon_star"), Glow = StarLight, MaxElements = MaxStars });
        Put(set, BuiltInFlyEffects.CoinsName, look with { Icon = Sprite(LobbyAtlas, "lobby_icon_coin"), Glow = Gold, MaxElements = MaxCoins });
        Put(set, BuiltInFlyEffects.CrownName, look with { Icon = Sprite(BuiltInFlyEffects.RewardIconsAtlas, "rewardicons_crown"), Glow = Gold, MaxElements = MaxStars });
    }

    /// <summary>
    /// Gives every reward type a look in the chest popup's set, under the type's name, with its own reward picture:
    /// a chest's boosters and buffs fly to their counters as themselves instead of failing to find a look.
    /// </summary>
    public static void AddChestRewards(FlyEffectsResources resources, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var look = new FlightLook
        {
            OnCanvas = true,
            Halo = store?.AcquireSprite(FlyAtlas, "fly_halo"),
            Trail = store?.AcquireSprite(FlyAtlas, "fly_trail"),
            Burst = store?.AcquireSprite(FlyAtlas, "fly_burst"),
            IconSize = 110f,
            SpawnRadius = 60f,
            FlightSeconds = 1f,
            Fonts = fonts,
            Glow = StarLight,
            MaxElements = 1,
        };
        var art = new RewardIconArt(store, fonts);
        var set = resources.Effects(FeatureType.ChestPopup).EffectsDictionary;
        foreach (var type in Enum.GetValues<RewardType>())
        {
            string name = type.ToString();
            if (!set.ContainsKey(name))
            {
                set.Add(name, new FlightTemplate(name, look with { Icon = art.Icon(type) }));
            }
        }
    }

    private static void Put(StringFlyEffectDictionary set, string name, FlightLook look)
    {
        set.Remove(name);
        set.Add(name, new FlightTemplate(name, look));
    }
}
