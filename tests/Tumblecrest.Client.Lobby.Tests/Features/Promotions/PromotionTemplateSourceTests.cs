/*
 * Checks how the promotion template source behaves when a content package is late or has no name.
 * The source runs over a fixed-step runtime and a package manager whose load stays open until the
 * test completes it, so the timeout is measured in game time and a late arrival can be staged
 * after it.
 */
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.Promotions.Art;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Features.Promotions;

public sealed class PromotionTemplateSourceTests
{
    // A package that never comes must not hold the badge spawn, and with it the events sequence, for ever.
    [Fact]
    public async Task A_package_that_never_arrives_gives_no_template_once_the_wait_runs_out_and_is_given_back_if_it_comes_later()
    {
        var runtime = new GameRuntime(new FixedStepClock());
        var packages = new NeverPackages();
        // The wait is shortened to two seconds of game time, and the range checked below allows up
        // to one second more for the frames around it.
        var source = new PromotionTemplateSource(runtime, packages, null, null, timeoutSeconds: 2);

        Task<Platform.Scenes.Template?>? loading = null;
        runtime.RunOnMainThread(() => loading = source.LoadTemplate("late_badge.zip", PromotionArtKind.Badge));
        Assert.True(runtime.RunUntil(() => loading is { IsCompleted: true }, 1_000));

        Assert.Null(await loading!);
        Assert.InRange(runtime.Time.UnscaledTime, 2, 3);
        // The load has already answered null, so the late context has no taker. The source must
        // release it itself, which the count of one proves.
        runtime.RunOnMainThread(packages.Arrive);
        runtime.RunFrames(3);
        Assert.Equal(1, packages.Released);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public async Task No_package_name_gives_no_template_at_once(string? key)
    {
        // Nothing steps this runtime, so the null has to come without a frame passing; a source
        // that started a load here would leave the await hanging.
        var source = new PromotionTemplateSource(new GameRuntime(new FixedStepClock()), new NeverPackages(), null, null);

        Assert.Null(await source.LoadTemplate(key, PromotionArtKind.Item));
    }

    private sealed class NeverPackages : IGenericResourcesManager<ContentPackage>
    {
        private readonly TaskCompletionSource<IResourcesContext<ContentPackage>?> _late = new();

        public int Released { get; private set; }

        /// <summary>
        /// The context is a real object around a null package, so ReleaseAsset counts it when it is
        /// given back.
        /// </summary>
        public void Arrive() => _late.SetResult(new ResourcesContext<ContentPackage>((ContentPackage?)null));

        public IResourcesContext<ContentPackage>? GetAssetContext(string assetKey) => null;

        public Task<IResourcesContext<ContentPackage>?> GetAssetContextAsync(string assetKey, EDownloadPriority downloadPriority) => _late.Task;

        public void ReleaseAsset(IResourcesContext<ContentPackage>? context)
        {
            if (context is not null)
            {
                Released++;
            }
        }

        public Task TryUnloadAssets(bool unloadUnusedResources) => Task.CompletedTask;

        public void InitialiseContent(ISet<string>? alwaysLoaded)
        {
        }
    }
}
