using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Skeletons;

/// <summary>
/// What a skeleton's author sets beside the sprite-sheet image that plays it: the animations it is built from, the
/// animation it starts with and whether that loops. <see cref="Initialize"/> gives the image its animation state.
/// </summary>
public sealed class SkeletonSetup : Behaviour
{
    private SpriteSheetImage? _image;

    public SpriteSheetData? Data { get; set; }

    public string StartingAnimation { get; set; } = string.Empty;

    public bool StartingLoop { get; set; }

    /// <summary>Whether the skeleton may stop animating while its canvas culls it; nothing culls in this runtime, so it is only kept.</summary>
    public bool AllowCulling { get; set; } = true;

    /// <summary>The image on this object that shows the skeleton.</summary>
    public SpriteSheetImage Image => _image ??= SceneObject.GetOrAddComponent<SpriteSheetImage>();

    /// <summary>The animation state; none before <see cref="Initialize"/> when nothing set one.</summary>
    public SpriteSheetAnimation? State => Image.Animation;

    /// <summary>The state's time scale; 1 without a state.</summary>
    public float TimeScale => State?.TimeScale ?? 1f;

    /// <summary>Builds a fresh state from <see cref="Data"/>; an existing state is kept unless <paramref name="overwrite"/>.</summary>
    public void Initialize(bool overwrite)
    {
        if (Data is null || Image.Animation is not null && !overwrite)
        {
            return;
        }

        Image.Animation = new SpriteSheetAnimation(Data);
    }
}
