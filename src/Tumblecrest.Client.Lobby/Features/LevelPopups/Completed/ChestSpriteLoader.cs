using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>The card chest picture of an album theme, for the popups that show the chest a level found.</summary>
/// <param name="viewHelper">The reward art, asked at each load.</param>
public sealed class ChestSpriteLoader(GameRuntime runtime, Func<BlastLevelCompleteViewHelper> viewHelper)
{
    /// <summary>
    /// Completes on the first frame the picture is in, or with none once its load has ended without it (a theme with no
    /// chest art): waiting on that would hold the completion chain for good. The resource context stays with the
    /// reward art's cache.
    /// </summary>
    public async Task<Sprite?> Load(string themeId)
    {
        var context = viewHelper().GetRewardSprite(RewardType.Container, themeId);
        if (IsPending(context))
        {
            var settled = new TaskCompletionSource();
            runtime.Routines.Start(WaitSettled(context, settled));
            await settled.Task;
        }

        return context.IsLoaded.Value ? context.Asset : null;
    }

    private static bool IsPending(IResourcesContext<Sprite> context) => !context.IsLoaded.Value && context.IsLoading;

    private static System.Collections.IEnumerator WaitSettled(IResourcesContext<Sprite> context, TaskCompletionSource settled)
    {
        yield return new WaitUntil(() => !IsPending(context));
        settled.TrySetResult();
    }
}
