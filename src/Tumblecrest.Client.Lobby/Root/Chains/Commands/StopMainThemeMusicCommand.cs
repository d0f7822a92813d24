/*
 * Stops the same Music_MainMusic kind that PlayMainThemeMusicCommand starts, with a half-second
 * fade so that the music does not break off abruptly.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Commands;

/// <summary>Fades the lobby's main music out.</summary>
public sealed class StopMainThemeMusicCommand : Command
{
    public const float FadeOutSeconds = 0.5f;

    [Inject]
    public IAudioManager AudioManager { get; set; } = null!;

    public override void Execute() => AudioManager.Stop(SFXKind.Music_MainMusic, FadeOutSeconds);
}
