using Tumblecrest.Client.MetaCore.Settings;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.MetaCore.Lifecycle;

/// <summary>Marks, for the rest of the run, that the player completed a level.</summary>
public sealed class SetLevelCompleteThisSessionCommand : Command
{
    public override void Execute() => SettingsData.SetDefault(GeneralConstants.CompletedLevelThisSession, string.Empty);
}
