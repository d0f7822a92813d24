using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The start-up warming plays the first level headless and leaves nothing of it behind that the game would see; content
/// it cannot read only leaves the real load cold.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StartUpWarmingTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Warming_plays_the_first_level_headless_and_touches_nothing_of_the_game(bool shippedContent)
    {
        string? empty = shippedContent ? null : Directory.CreateTempSubdirectory("tumblecrest-warming-").FullName;
        try
        {
            var last = LevelSceneApp.Last;
            var random = GlobalRandom.Source;

            bool warmed = StartUpWarming.Warm(empty ?? ContentFolder.Find());

            Assert.Equal(shippedContent, warmed);
            Assert.Same(last, LevelSceneApp.Last);
            Assert.Same(random, GlobalRandom.Source);
        }
        finally
        {
            if (empty is not null)
            {
                Directory.Delete(empty, recursive: true);
            }
        }
    }
}
