/*
 * Builds the dissolve label's objects and the animation that plays on them. Build lays out the
 * body with icon and text, fills the effect's fields and its icon table from the art, and attaches
 * an animator made by Controller. Controller's tracks write straight to the body and the fade
 * group it is given, so a label needs a controller of its own.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Dissolve;

/// <summary>
/// One dissolve label: the reward's icon with "+amount" beside it, which pops in, drifts upwards and fades out over
/// its disappear time. The animation moves and fades an inner body, so the label's own place stays where it was put.
/// </summary>
public sealed class DissolveRewardsEffectTemplate(RewardIconArt art) : Template<DissolveRewardsEffect>("DissolveRewardsEffect")
{
    /// <summary>
    /// Sets both the clip's length and the effect's timer, so the label reports its end as it
    /// becomes fully transparent.
    /// </summary>
    public const float DisappearSeconds = 1.2f;
    public const float RiseDistance = 90f;

    private static readonly RewardType[] IconTypes = Enum.GetValues<RewardType>();

    protected override void Build(SceneObject root)
    {
        var body = RewardTemplateParts.Child(root, "Body", new Vector2(300f, 110f), Vector2.Zero);
        var fade = body.AddComponent<CanvasGroup>();
        // Keeps the label from catching touches meant for what lies under it.
        fade.BlocksRaycasts = false;
        var icon = RewardTemplateParts.Picture(RewardTemplateParts.Child(body, "Icon", new Vector2(96f, 96f), new Vector2(-62f, 0f)), null, Color.White);
        var text = RewardTemplateParts.Number(RewardTemplateParts.Child(body, "Amount", new Vector2(170f, 90f), new Vector2(64f, 0f)), 64f, art.Fonts);
        text.Alignment = TextAlignment.Left;

        var effect = root.AddComponent<DissolveRewardsEffect>();
        effect._icon = icon;
        effect._accumulationAmountText = body.AddComponent(new TextCollection(text));
        effect._disappearTime = DisappearSeconds;
        foreach (var type in IconTypes)
        {
            // Types without art get no entry, and the effect then hides its icon for them.
            if (type != RewardType.Undefined && art.Icon(type) is { } sprite)
            {
                effect._iconsData.Add(new DissolveRewardsIconData { RewardType = type, ItemIcon = sprite });
            }
        }

        // The tracks get the inner body, not the root, because the root's position is set from
        // outside when a label is placed and a track writing to it would overwrite that place.
        effect.Animator = root.AddComponent(new AnimatorComponent { Animator = new Animator(Controller(body.Transform, fade)) });
    }

    /// <summary>Pops in over a fifth of a second, holds, then fades while it keeps rising, ending clear at the disappear time.</summary>
    public static AnimatorController Controller(Transform body, CanvasGroup fade)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(fade);
        // With 1.2 seconds in all, alpha reaches 1 at 0.12, holds until 0.66 (1.2 × 0.55) and
        // falls to 0 at 1.2. The scale goes from 0.6 to 1.12 at 0.14 and settles at 1 by 0.24,
        // while the body climbs 90 units over the whole time.
        var clip = new AnimationClip(DissolveRewardsEffect.DissolveState)
            .AddTrack("alpha", new Curve(new CurveKey(0f, 0f), new CurveKey(0.12f, 1f), new CurveKey(DisappearSeconds * 0.55f, 1f), new CurveKey(DisappearSeconds, 0f)),
                value => fade.Alpha = value)
            .AddTrack("rise", Curve.EaseInOut(0f, 0f, DisappearSeconds, RiseDistance), value => body.LocalPosition = new Vector2(0f, value))
            .AddTrack("scale", new Curve(new CurveKey(0f, 0.6f), new CurveKey(0.14f, 1.12f), new CurveKey(0.24f, 1f), new CurveKey(DisappearSeconds, 1f)),
                value => body.LocalScale = new Vector2(value, value));
        var controller = new AnimatorController("DissolveRewardsEffect");
        var layer = controller.AddLayer();
        // Holds the label invisible until the dissolve state is played; as the default state, it
        // covers a label that has been built but not yet started.
        layer.AddState("Idle", new AnimationClip("DissolveIdle").AddTrack("alpha", Curve.Constant(0f), value => fade.Alpha = value));
        // Registered under the same constant the effect passes to Play, so the two names must stay
        // equal.
        layer.AddState(DissolveRewardsEffect.DissolveState, clip);
        layer.DefaultState = "Idle";
        return controller;
    }
}
