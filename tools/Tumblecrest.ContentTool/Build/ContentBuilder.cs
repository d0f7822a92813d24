using Tumblecrest.ContentTool.Art;
using Tumblecrest.ContentTool.Audio;

namespace Tumblecrest.ContentTool.Build;

/// <summary>Makes every generated content file in memory, in a fixed order, from the sources under the content folder.</summary>
public static class ContentBuilder
{
    public static IReadOnlyList<GeneratedFile> BuildAll(string contentRoot) => [.. BuildArt(contentRoot), .. BuildAudio()];

    public static IReadOnlyList<AtlasPage> Pages(ArtKit kit) =>
    [
        new AtlasPage("tiles", [.. TileArt.Sprites(kit), .. BoosterArt.Sprites(kit)]),
        new AtlasPage("blockers", [.. BlockerArt.Sprites(kit)]),
        new AtlasPage("board", [.. BoardArt.Sprites()]),
        new AtlasPage("hud", [.. HudArt.Sprites(kit)]),
        new AtlasPage("ui", [.. UiArt.Sprites(kit), .. ParticleArt.Sprites()]),
        new AtlasPage("login", [.. LoginArt.Sprites(kit)]),
        new AtlasPage("lobby", [.. LobbyArt.Sprites(kit)]),
        new AtlasPage("liveshud", [.. LivesHudArt.Sprites()]),
        new AtlasPage("bottommenu", [.. BottomMenuArt.Sprites(kit)]),
        new AtlasPage("badges", [.. BadgeArt.Sprites(kit)]),
        new AtlasPage("rewardicons", [.. RewardIconsArt.Sprites(kit)]),
        new AtlasPage("flyeffects", [.. FlyEffectsArt.Sprites()]),
        new AtlasPage("chests", [.. ChestArt.Sprites(kit)]),
        new AtlasPage("store", [.. StoreArt.Sprites(kit)]),
        new AtlasPage("promotions", [.. PromotionArt.Sprites(kit)]),
        new AtlasPage("tutorial", [.. TutorialArt.Sprites()]),
        new AtlasPage("avatars", [.. AvatarArt.Sprites()]),
        new AtlasPage("fastbuild", [.. FastBuildArt.Sprites()]),
    ];

    /// <summary>The sprites drawn into content packages' own atlases rather than into a page.</summary>
    public static IEnumerable<SpriteArt> PackageSprites(ArtKit kit) => CardPackages.Sprites(kit);

    public static IReadOnlyList<GeneratedFile> BuildArt(string contentRoot)
    {
        using var kit = new ArtKit(contentRoot);
        var files = new List<GeneratedFile>();
        foreach (var page in Pages(kit))
            files.AddRange(AtlasBuilder.Build(page));
        files.AddRange(BackgroundArt.Build());
        files.AddRange(LobbyBackgroundArt.Build());
        files.AddRange(LobbyScreensArt.Build());
        files.AddRange(PromotionPackages.Build());
        files.AddRange(DivePackages.Build());
        files.AddRange(LeaguePackages.Build());
        files.AddRange(VillagePackages.Build());
        files.AddRange(CardPackages.Build(kit));
        files.AddRange(PlayerPictureArt.Build());
        return files;
    }

    public static IReadOnlyList<GeneratedFile> BuildAudio() => [.. SoundBuilder.Build()];
}
