using Tumblecrest.Client.Core.Services;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>After the level scene is gone: the level type a list brought during the level takes effect.</summary>
public sealed class UpdateLevelTypeProviderCommand : Command
{
    [Inject]
    public ILevelTypeProviderCache LevelTypeProviderCache { get; set; } = null!;

    public override void Execute() => LevelTypeProviderCache.UpdateFromCache();
}
