/*
 * Builds the scene objects of one flight from a FlightLook. Build puts the effect, its curve, its
 * animator and its spawner on the root and links them, and the animation tracks then write
 * progress, blend and offset into that effect. The spawner receives a FlyerTemplate, which builds
 * each single icon together with a second, smaller animator that plays the arrival. IPicture hides
 * whether a flyer is made of sprite renderers or canvas images, so the arrival and the reset are
 * written once for both.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Flights.Features.Templates;

/// <summary>
/// A built-in flight: one curve that bows to the side, an animation that eases the elements along it while
/// they close in from their scatter, one spawner of up to <see cref="FlightLook.MaxElements"/> glowing icons
/// with a tail, each bursting as it arrives, and the amount above the start.
/// </summary>
public sealed class FlightTemplate(string name, FlightLook look) : Template<FlyEffectBase>(name)
{
    public const string FlyState = "Fly";

    /// <summary>
    /// Checked on construction, so a missing look fails there and not later in Build.
    /// </summary>
    public FlightLook Look { get; } = look ?? throw new ArgumentNullException(nameof(look));

    protected override void Build(SceneObject root)
    {
        var effect = root.AddComponent<FlyEffect>();
        var curves = root.AddComponent<MultipleBezierCurvesComponent>();
        curves.Curves = [DefaultCurve(Look)];
        effect.CurvesComponent = curves;
        var animator = root.AddComponent<AnimatorComponent>();
        // The controller is made anew for each build because its tracks capture this very effect;
        // a shared one would drive another flight's elements.
        animator.Animator.Controller = FlightController(effect, Look);
        effect.Animator = animator;
        effect.MakeAnimationSlowerDependingOfAmountOfElements = true;
        effect.CanFlyAgain = true;
        root.AddComponent<DestroyEffectOnTransitionToBlast>().FlyEffect = effect;

        var spawner = root.CreateChild("Spawner").AddComponent<FlyElementsSpawner>();
        spawner.MaxElementsCount = Look.MaxElements;
        spawner.SpawnRadius = Look.SpawnRadius;
        spawner.FlyElementTemplate = new FlyerTemplate(Name + " flyer", Look);
        effect.ReferenceSpawner = spawner;

        // Words need a canvas: only flights drawn on one show their amount.
        if (Look.OnCanvas && Look.Fonts is { } fonts)
        {
            var text = root.CreateRectChild("Amount");
            var rect = text.Rect();
            // All label measures scale with the icon: at size 90 the box is 360 by 90, raised by
            // 81, with a font size of 54 and an outline of 5.4.
            rect.SizeDelta = new Vector2(Look.IconSize * 4f, Look.IconSize);
            rect.AnchoredPosition = new Vector2(0f, Look.IconSize * 0.9f);
            var label = text.AddComponent(new Label { RaycastTarget = false, Fonts = fonts });
            label.FontSize = Look.IconSize * 0.6f;
            label.Bold = true;
            label.Color = Color.White;
            label.OutlineWidth = Look.IconSize * 0.06f;
            label.OutlineColor = Color.FromBytes(90, 50, 20);
            label.Alignment = TextAlignment.Center;
            label.VerticalAlignment = VerticalTextAlignment.Middle;
            effect.Text = text.AddComponent(new TextCollection(label));
        }
    }

    // A path of one curve; its ends are moved to the flight's own start and end.
    private static BezierCurve DefaultCurve(FlightLook look)
    {
        // With the default bend of 0.35 a canvas reach of 300 gives a start handle of (-105, 150),
        // an end at (0, 600) and an end handle of (105, -90). In the world the reach is 3 and each
        // number is a hundredth of that.
        float reach = look.OnCanvas ? 300f : 3f;
        var start = new BezierPoint(Vector3.Zero, new Vector3(-reach * look.Bend, reach * 0.5f, 0f));
        var end = new BezierPoint(new Vector3(0f, reach * 2f, 0f), Vector3.Zero, new Vector3(reach * look.Bend, -reach * 0.3f, 0f));
        return new BezierCurve([start, end]);
    }

    private static AnimatorController FlightController(FlyEffectBase effect, FlightLook look)
    {
        var controller = new AnimatorController("Flight");
        // The Fly state takes its speed from this parameter, so it starts at 1 to play the clip at
        // its written length until something changes it.
        controller.AddParameter(new AnimatorParameter("SpeedMultiplier", AnimatorParameterType.Float) { DefaultFloat = 1f });
        controller.AddParameter(FlyEffect.NextPhaseTrigger, AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        float seconds = look.FlightSeconds;
        // Blend runs in half the time of progress: for a flight of 0.9 seconds the scatter has
        // closed after 0.45, while the elements are still under way. The offset track holds one
        // value throughout.
        var fly = new AnimationClip(FlyState)
            .AddTrack("progress", Curve.EaseInOut(0f, 0f, seconds, 1f), value => effect.Progress = value)
            .AddTrack("blend", Curve.EaseInOut(0f, 0f, seconds * 0.5f, 1f), value => effect.Blend = value)
            .AddTrack("offset", Curve.Constant(look.ProgressOffset), value => effect.ProgressOffset = value);
        var state = layer.AddState(FlyState, fly);
        state.SpeedParameter = "SpeedMultiplier";
        layer.DefaultState = FlyState;
        return controller;
    }

    /// <summary>One flying icon: halo, tail and icon, and the burst its arrival sets off.</summary>
    private sealed class FlyerTemplate(string name, FlightLook look) : Template<FlyElement>(name)
    {
        private const string FlyingState = "Flying";
        private const string ArrivedState = "Arrived";
        private const float BurstSeconds = 0.35f;

        protected override void Build(SceneObject root)
        {
            var element = root.AddComponent<FlyElement>();
            float size = look.IconSize;
            // Sizes are multiples of the icon: at 90 the tail is 126, the halo 153 and the burst
            // 198. The last argument layers sprite renderers only; canvas pictures ignore it, so
            // there the order of these calls is all that sets them apart.
            var tail = Picture(root, "Trail", look.Trail, size * 1.4f, look.Glow.WithAlpha(0.85f), -1);
            var halo = Picture(root, "Halo", look.Halo, size * 1.7f, look.Glow.WithAlpha(0.8f), 0);
            var face = Picture(root, "Icon", look.Icon, size, Color.White, 1);
            var flash = Picture(root, "Burst", look.Burst, size * 2.2f, look.Glow.WithAlpha(0f), 2);
            // Zero scale and zero alpha keep the burst unseen until the arrival clip drives both.
            var burst = flash.Transform;
            burst.LocalScale = Vector2.Zero;
            element.ObjectToScale = face.Transform;
            root.AddComponent<FlyElementTail>().Tail = tail.Transform;
            // Must come after the burst's scale is set to zero, because Restorer records the
            // pictures as they stand at this call. Taken earlier, it would bring the burst back at
            // its built scale.
            element.RestoreLook = Restorer(tail, halo, face, flash);

            var animator = root.AddComponent<AnimatorComponent>();
            var controller = new AnimatorController("Flyer");
            controller.AddParameter("Complete", AnimatorParameterType.Trigger);
            var layer = controller.AddLayer();
            // This state has no clip, so this animator leaves colours and scales alone until
            // Complete is triggered.
            layer.AddState(FlyingState);
            layer.DefaultState = FlyingState;
            // The burst grows from 0.4 to 1.8 over 0.35 seconds while it fades out; icon, halo and
            // tail are gone sooner, after 0.21. The factors 0.8 and 0.85 repeat the alphas the
            // halo and tail were built with, so neither jumps on the first frame. Change them
            // together.
            var arrived = new AnimationClip(ArrivedState)
                .AddTrack("burst", Curve.EaseInOut(0f, 0.4f, BurstSeconds, 1.8f), value => burst.LocalScale = new Vector2(value, value))
                .AddTrack("flash", new Curve(new CurveKey(0f, 1f), new CurveKey(BurstSeconds, 0f)), value => flash.Color = flash.Color.WithAlpha(value))
                .AddTrack("face", new Curve(new CurveKey(0f, 1f), new CurveKey(BurstSeconds * 0.6f, 0f)), value =>
                {
                    face.Color = face.Color.WithAlpha(value);
                    halo.Color = halo.Color.WithAlpha(value * 0.8f);
                    tail.Color = tail.Color.WithAlpha(value * 0.85f);
                });
            layer.AddState(ArrivedState, arrived);
            layer.AddAnyStateTransition(ArrivedState).When("Complete", AnimatorConditionMode.If);
            animator.Animator.Controller = controller;
            element.Animator = animator;
        }

        // The arrival fades the pictures and grows the burst, the path scales the icon and the tail turns and stretches:
        // all go back to what was built.
        private static Action Restorer(params IPicture[] pictures)
        {
            // Index i means the same picture in all three arrays. Position is not recorded, so an
            // animation that moves a picture would need it added here and in the returned action.
            var colors = new Color[pictures.Length];
            var scales = new Vector2[pictures.Length];
            float[] turns = new float[pictures.Length];
            for (int i = 0; i < pictures.Length; i++)
            {
                colors[i] = pictures[i].Color;
                scales[i] = pictures[i].Transform.LocalScale;
                turns[i] = pictures[i].Transform.LocalRotation;
            }

            return () =>
            {
                for (int i = 0; i < pictures.Length; i++)
                {
                    pictures[i].Color = colors[i];
                    pictures[i].Transform.LocalScale = scales[i];
                    pictures[i].Transform.LocalRotation = turns[i];
                }
            };
        }

        private IPicture Picture(SceneObject parent, string name, Sprite? sprite, float size, Color color, int order)
        {
            if (look.OnCanvas)
            {
                // A canvas picture gets a square box of the given size, whatever the sprite's
                // proportions.
                var holder = parent.CreateRectChild(name);
                holder.Rect().SizeDelta = new Vector2(size, size);
                var image = holder.AddComponent(new Image { RaycastTarget = false, Sprite = sprite, Color = color });
                return new CanvasPicture(image);
            }

            var picture = parent.CreateChild(name).AddComponent<SpriteRenderer>();
            picture.Sprite = sprite;
            picture.Color = color;
            // Scales the sprite by its height: 128 pixels at size 0.9 give about 142 pixels per
            // unit, so it stands 0.9 units tall and its width follows. With no sprite or no height
            // there is nothing to divide, and the renderer keeps its own default.
            if (sprite is not null && sprite.Rect.Height > 0f)
            {
                picture.PixelsPerUnit = sprite.Rect.Height / size;
            }

            // The offsets -1 to 2 spread one flyer over sorting orders 399 to 402.
            picture.SortingOrder = FlightSortingOrder + order;
            return new WorldPicture(picture);
        }
    }

    /// <summary>Flights draw over the board and its flying goal items.</summary>
    public const int FlightSortingOrder = 400;

    // A picture drawn in the world or on a canvas, faded through its colour.
    private interface IPicture
    {
        Transform Transform { get; }

        Color Color { get; set; }
    }

    /// <summary>
    /// Keeps no colour of its own: reads and writes go to the renderer, so the clip's tracks and
    /// the restorer work on the same value.
    /// </summary>
    private sealed class WorldPicture(SpriteRenderer renderer) : IPicture
    {
        public Transform Transform => renderer.Transform;

        public Color Color
        {
            get => renderer.Color;
            set => renderer.Color = value;
        }
    }

    private sealed class CanvasPicture(Image image) : IPicture
    {
        public Transform Transform => image.Transform;

        public Color Color
        {
            get => image.Color;
            set => image.Color = value;
        }
    }
}
