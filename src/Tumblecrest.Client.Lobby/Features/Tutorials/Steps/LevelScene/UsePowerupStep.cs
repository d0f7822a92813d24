using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelScene;

/// <summary>
/// Guides the player to use the power-up "selectedType" and completes when it is used. The player who takes the
/// selection back by hand ends the tutorial; a selection the game clears itself does not.
/// </summary>
public sealed class UsePowerupStep(TutorialStepData data, TutorialContext context) : PowerupGuidanceStep(data, context)
{
    // Any selection brings the guidance back, whatever its type.
    protected override void OnGuidanceRequested(PowerupType selected) => ShowGuidance();

    protected override void OnPowerupUsed(PowerupType type, Position position)
    {
        if (type != _targetType)
        {
            return;
        }

        ShowCounter();
        CompleteStep(true);
    }

    protected override void OnPowerupDeselected(PowerupType type, bool forced)
    {
        if (type != _targetType)
        {
            return;
        }

        ShowCounter();
        if (!forced)
        {
            TerminateStep();
        }
    }

    protected override void OnBlastUnloaded() => _levelControllerHolder?.UnblockInput(LevelInputKey);
}
