using System.Numerics;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.View;

/// <summary>
/// The pointing glove's tap: it pushes towards its fingertip and springs back once a second while the ring under the
/// tip flashes and widens. Each placement of the pointer starts the tap over.
/// </summary>
public sealed class TutorialPointerTapAnimation : TutorialHighlightViewCustomSync
{
    public const float Period = 1.1f;
    public const float PushDistance = 26f;

    private float _time;

    public SceneObject? Glove { get; set; }

    public Image? Ring { get; set; }

    /// <summary>Where the glove rests, relative to the fingertip.</summary>
    public Vector2 GloveRest { get; set; }

    public override void Sync(SceneObject source, SceneObject? copy)
    {
        _time = 0f;
        Apply();
    }

    protected override void Update()
    {
        _time += SceneObject.Runtime.Time.UnscaledDeltaTime;
        if (_time >= Period)
        {
            _time -= Period;
        }

        Apply();
    }

    private void Apply()
    {
        float phase = _time / Period;
        // in for the first third, out for the next, resting for the last
        float push = phase < 1f / 3f ? Ease(phase * 3f) : phase < 2f / 3f ? 1f - Ease((phase * 3f) - 1f) : 0f;
        if (Glove)
        {
            Glove!.Transform.LocalPosition = GloveRest * (1f - (push * PushDistance / GloveRest.Length()));
            Glove.Transform.LocalScale = new Vector2(1f - (0.06f * push));
        }

        if (Ring)
        {
            float flash = phase < 1f / 3f ? 0f : MathF.Min(1f, (phase - (1f / 3f)) * 1.5f);
            Ring!.Transform.LocalScale = new Vector2(0.55f + (0.65f * flash));
            Ring.Color = Color.White.WithAlpha(flash <= 0f ? 0f : 1f - flash);
        }
    }

    private static float Ease(float t) => t * t * (3f - (2f * t));
}
