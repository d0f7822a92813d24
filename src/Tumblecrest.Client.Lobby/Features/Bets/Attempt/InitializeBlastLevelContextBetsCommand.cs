using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Bets.Attempt;

/// <summary>The start chain's step that writes the bet into the attempt; with bets off, Standard whatever mode is stored.</summary>
public sealed class InitializeBlastLevelContextBetsCommand : Command
{
    [Inject]
    public BlastLevelContext BlastLevelContext { get; set; } = null!;

    [Inject]
    public IBetsStateProvider BetsStateProvider { get; set; } = null!;

    public override void Execute()
    {
        bool enabled = BetsStateProvider.IsFeatureEnabled;
        BlastLevelContext.SetBetsInfo(enabled, enabled ? BetsStateProvider.BetsMultiplier : 1, enabled ? BetsStateProvider.BetsMode : BetsModes.Standard);
    }
}
