using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>
/// The game's own composition makes the themed reward-asset provider, and the loading hands it the stand-in's themes:
/// a preload afterwards knows the configured themes from the ones the server never named.
/// </summary>
public sealed class ThemedRewardAssetsTests
{
    [Fact]
    public async Task The_loading_hands_the_bound_provider_the_servers_themes()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => game.LoadingsFinished == 1);

        var provider = Assert.IsType<GenericAssetProvider>(game.Get<IGenericAssetProviderInitializer>());
        Assert.Same(provider, game.Get<IGenericAssetProvider>());
        Assert.DoesNotContain(game.Warnings, line => line.Contains("no themed asset provider", StringComparison.Ordinal));
        Assert.Contains("/api/v1/users/" + game.Get<LoginUserRecord>().UserId + "/rewards/config", game.Requested);

        // "winter" is a theme of the stand-in's configuration whose chest is built for another platform only; "autumn"
        // is no theme of it. A provider that never got the themes would log its missing configuration instead.
        int before = game.Errors.Count();
        game.Run(() => provider.PreloadAssets([new GenericAsset("chest", "winter"), new GenericAsset("chest", "autumn")]));

        Assert.Equal(
            ["GenericAssets. There is no asset for themeID=winter and assetName=chest", "GenericAssets. There is no setup for theme autumn! (assetName=chest)"],
            game.Errors.Skip(before).Select(line => line.Split('\n')[0]));
    }
}
