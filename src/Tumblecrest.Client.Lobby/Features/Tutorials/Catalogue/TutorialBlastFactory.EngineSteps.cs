using Tumblecrest.Client.Core.TutorialFramework;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;

public sealed partial class TutorialBlastFactory
{
    /// <summary>The engine's own steps the game's configurations use by name.</summary>
    private static readonly StepEntry[] EngineSteps =
    [
        new("CancelOnceVillageAutoPopup", static (_, data, context) => new AutoCompleteStep(data, context)),
        new("Delay", static (_, data, context) => new TutorialDelayStep(data, context), "Delay"),
        new("LockInput", static (_, data, context) => new TutorialLockInputStep(data, context)),
        new("UnlockInput", static (_, data, context) => new TutorialUnlockInputStep(data, context)),
    ];
}
