using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Profile;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

/// <summary>
/// Plays the story-complete screen and loads the next village behind it when the screen asks for it; holds the chain
/// until both the screen's task has ended and the village has loaded, whichever comes last.
/// </summary>
public sealed class LoadNextVillageWithStoryCompleteEffectCommand : LoadNextVillageCommand
{
    private bool _nextVillageLoaded;
    private bool _loadStarted;

    protected override async Task ExecuteAsync()
    {
        string storyName = StoryNameOfCurrentVillage();
        if (InjectionBinder.TryGetInstance(out IVillageCompleteController controller))
        {
            await controller.PlayStoryCompleteAnimation(storyName, () => _ = OnLoadVillageTrigger());
        }
        else
        {
            Logger.LogWarning("[" + nameof(LoadNextVillageWithStoryCompleteEffectCommand) + "] no story screen is bound; the village loads without it", ReportLogTag.Village);
            await OnLoadVillageTrigger();
        }

        while (!_nextVillageLoaded)
        {
            await Runtime.NextFrame();
        }
    }

    private async Task OnLoadVillageTrigger()
    {
        // The screen asks once; a second call must not load the village again.
        if (_loadStarted)
        {
            return;
        }

        _loadStarted = true;
        try
        {
            await InstantiateNextVillage();
        }
        catch (Exception exception)
        {
            // A load that failed leaves the old village on screen; the chain must still go on.
            Logger.LogException(exception, ReportLogTag.Village);
        }

        _nextVillageLoaded = true;
    }

    /// <summary>
    /// The name of the story the player's village belongs to; an empty name, with a log line, when the village or its
    /// story is not in the lists, so the screen still plays and the village still loads.
    /// </summary>
    private string StoryNameOfCurrentVillage()
    {
        var world = InjectionBinder.TryGetInstance(out VillageResourcesManager resources) ? resources.WorldData : ServerGameData.WorldData;
        var stories = InjectionBinder.TryGetInstance(out IServiceHolder services) ? services.StoriesData : ServerGameData.StoriesData;
        int level = PlayerDataProvider?.VillageLevel ?? -1;
        if (level < 0 || level >= world.Length)
        {
            Logger.LogError("[" + nameof(LoadNextVillageWithStoryCompleteEffectCommand) + "] village level " + level + " is not in the world's " + world.Length
                + " villages; the story screen shows no name", ReportLogTag.Village);
            return string.Empty;
        }

        int place = world[level].StoryIndex - 1;
        if (place < 0 || place >= stories.Count)
        {
            Logger.LogError("[" + nameof(LoadNextVillageWithStoryCompleteEffectCommand) + "] story index " + world[level].StoryIndex + " is not among the "
                + stories.Count + " stories; the story screen shows no name", ReportLogTag.Village);
            return string.Empty;
        }

        return stories[place].NameKey ?? string.Empty;
    }
}
