using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Lifecycle;

/// <summary>Marks, for the rest of the run, that the player completed a level.</summary>
public sealed class SetLevelCompleteThisSessionCommand : Command
{
    public override void Execute() => SettingsData.SetDefault(GeneralConstants.CompletedLevelThisSession, string.Empty);
}
