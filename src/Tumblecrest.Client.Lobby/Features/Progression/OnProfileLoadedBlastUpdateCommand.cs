using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>Once the profile is in: the level's coin limits from the server's settings.</summary>
public sealed class OnProfileLoadedBlastUpdateCommand : Command
{
    [Inject]
    public CoinsCollectingSettings CoinsSettings { get; set; } = null!;

    [Inject]
    public IDefaultSource DefaultSource { get; set; } = null!;

    public override void Execute() => CoinsSettings.CopyFrom(DefaultSource);
}
