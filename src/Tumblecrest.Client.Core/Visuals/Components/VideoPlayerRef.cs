using Tumblecrest.Platform.Media;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Components;

/// <summary>Gets a video ready as soon as it is shown, so its first frame is there rather than a blank.</summary>
public sealed class VideoPlayerRef : Behaviour
{
    public VideoPlayer? _player;

    /// <summary>The frame shown in the editor preview; our player has no frame seeking, so it is kept for the data only.</summary>
    public int frame;

    protected override void Awake() => _player ??= SceneObject.GetComponent<VideoPlayer>();

    protected override void OnEnable() => _player?.Prepare();

    protected override void Start() => _player?.Prepare();
}
