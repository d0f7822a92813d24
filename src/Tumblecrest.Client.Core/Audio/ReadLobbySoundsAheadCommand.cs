using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Audio;

/// <summary>Starts reading and decoding the lobby's sounds on a worker while the lobby's loading goes on.</summary>
public sealed class ReadLobbySoundsAheadCommand : Command
{
    [Inject]
    public IFeatureAudioManager AudioManager { get; set; } = null!;

    public override void Execute() => AudioManager.PreloadSoundsInBackground(SoundConfigType.Lobby);
}
