using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Rewards;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>The card chest picture of an album theme, for the popups that show the chest a level found.</summary>
public sealed class ChestSpriteLoader(GameRuntime runtime, BlastLevelCompleteViewHelper viewHelper)
{
    /// <summary>Completes on the first frame the picture is in; its resource context stays with the reward art's cache.</summary>
    public async Task<Sprite?> Load(string themeId)
    {
        var context = viewHelper.GetRewardSprite(RewardType.Container, themeId);
        if (!context.IsLoaded.Value)
        {
            var loaded = new TaskCompletionSource();
            runtime.Routines.Start(WaitLoaded(context.IsLoaded, loaded));
            await loaded.Task;
        }

        return context.Asset;
    }

    private static System.Collections.IEnumerator WaitLoaded(Foundation.Properties.IProperty<bool> isLoaded, TaskCompletionSource loaded)
    {
        yield return new WaitUntil(() => isLoaded.Value);
        loaded.TrySetResult();
    }
}
