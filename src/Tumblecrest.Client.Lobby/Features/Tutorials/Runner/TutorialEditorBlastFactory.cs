using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Features.Tutorials.Popups;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Runner;

/// <summary>
/// The game's catalogue for the tutorial bench: every name builds what the game builds, and a short delay comes right
/// after the first wait for the level's state (first of all when there is none), so a step never starts on a level
/// that is still coming up.
/// </summary>
public sealed class TutorialEditorBlastFactory(InjectionBinder injectionBinder, TutorialBlastViewManager blastViewManager, IKeyValueStorage playerPrefs,
    TutorialPopupFilter tutorialPopupFilter) : TutorialFactory
{
    public const string WaitForGameStateStep = "WaitForBlastControllerGameState";
    public const float DelaySeconds = 0.1f;

    private readonly TutorialBlastFactory _game = new(injectionBinder, blastViewManager, playerPrefs, tutorialPopupFilter);

    /// <summary>The game's own catalogue underneath.</summary>
    public TutorialBlastFactory Game => _game;

    public override List<TutorialStep>? TryCreateSteps(TutorialStepData[]? steps, TutorialContext context)
    {
        var created = base.TryCreateSteps(steps, context);
        if (created is null)
        {
            return null;
        }

        int wait = -1;
        for (int i = 0; i < created.Count; i++)
        {
            if (string.Equals(created[i].GetStepType, WaitForGameStateStep, StringComparison.Ordinal))
            {
                wait = i;
                break;
            }
        }

        var delay = new TutorialStepData { Type = "Delay", Params = new Newtonsoft.Json.Linq.JObject { ["Delay"] = DelaySeconds } };
        created.Insert(wait + 1, new TutorialDelayStep(delay, context));
        return created;
    }

    public override TutorialStep? CreateStep(TutorialStepData data, TutorialContext context) => _game.CreateStep(data, context);

    public override TutorialTrigger? CreateTrigger(TutorialData data) => _game.CreateTrigger(data);

    public override string? Validate(TutorialData data) => _game.Validate(data);
}
