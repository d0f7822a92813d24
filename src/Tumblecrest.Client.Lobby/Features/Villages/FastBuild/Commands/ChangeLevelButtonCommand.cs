/*
 * Picks the size of the level button from the fast build feature flag. Execute passes its injected
 * services to the static Choose, which holds the whole decision and works without a command
 * instance.
 */
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>With fast building on the level button shows big, else in its normal size.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.InitializeLevelButtons)]
public sealed class ChangeLevelButtonCommand : Command
{
    [Inject]
    public IVillageDataProvider VillageDataProvider { get; set; } = null!;

    [Inject]
    public ILevelButtonToggle LevelButtonToggle { get; set; } = null!;

    public override void Execute() => Choose(VillageDataProvider, LevelButtonToggle);

    /// <summary>
    /// Both outcomes set the button explicitly, so running this again after the flag has changed
    /// also puts the normal size back.
    /// </summary>
    public static void Choose(IVillageDataProvider villages, ILevelButtonToggle toggle)
    {
        ArgumentNullException.ThrowIfNull(villages);
        ArgumentNullException.ThrowIfNull(toggle);
        if (villages.FastBuildFeatureEnable)
        {
            toggle.SetLevelButtonBigActive();
        }
        else
        {
            toggle.SetLevelButtonActive();
        }
    }
}
