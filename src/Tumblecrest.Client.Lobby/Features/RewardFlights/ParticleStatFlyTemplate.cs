using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>
/// A stat flight of a handful of pieces: one for each unit of the reward, up to <see cref="MostPieces"/>, springs out
/// of the start, they rest there and are then drawn together along an arc into the goal, each arriving piece a hit,
/// while the amount stays under the start and fades. The pieces' lifetime gives the flight time.
/// </summary>
public sealed class ParticleStatFlyTemplate : Template<FlyEffectViewBase>
{
    public const int MostPieces = 8;
    public const float FlySeconds = 0.8f;
    public const float RestSeconds = StatFlyTemplate.RestSeconds;
    public const float PieceSize = 92f;

    private readonly Sprite? _piece;
    private readonly Color _fallbackColor;
    private readonly IFontProvider? _fonts;
    private readonly bool _swingLeft;

    public ParticleStatFlyTemplate(string name, Sprite? piece, Color fallbackColor, IFontProvider? fonts, bool swingLeft)
        : base(name)
    {
        _piece = piece;
        _fallbackColor = fallbackColor;
        _fonts = fonts;
        _swingLeft = swingLeft;
    }

    protected override void Build(SceneObject root)
    {
        root.Transform.LocalScale = Vector2.One;
        var emitter = new ParticleEmitter(MostPieces * 2, seed: 11)
        {
            Looping = false,
            Duration = 0.1f,
            RateOverTime = 0f,
            SpreadAngle = 360f,
            ShapeRadius = 20f,
            StartLifetime = FlySeconds,
            StartSpeed = MinMaxFloat.Between(180f, 360f),
            StartSize = PieceSize,
            SizeOverLifetime = new Curve(new CurveKey(0f, 0.3f), new CurveKey(0.12f, 1.15f), new CurveKey(0.25f, 1f), new CurveKey(1f, 0.7f)),
        };
        emitter.Bursts.Add(new ParticleBurst(0f, 1));
        // Drawn from a rect at the root's origin, whose local space is the root's: the view moves the pieces in it.
        root.CreateRectChild("Pieces").AddComponent(new ParticleGraphic { Emitter = emitter, Sprite = _piece, Color = _piece is null ? _fallbackColor : Color.White });

        var curve = root.AddComponent<BezierCurveComponent>();
        curve.Curve = StatFlyTemplate.Arc(_swingLeft);
        var view = root.AddComponent<FlyAtoBParticlesView>();
        view.ParticleSystem = emitter;
        view.SimulationSpace = ParticleSimulationSpace.Local;
        view.RewardAmountEqualsParticlesCount = true;
        view.MaxParticlesCount = MostPieces;
        // All pieces spring out together: the view counts the pieces born in one frame, the youngest it has seen.
        view.RepeatInterval = 0f;
        view.BezierCurveComponents = [curve];
        view.UseLocalSpace = true;
        view.IdleDuration = RestSeconds;
        view.DestroyDelay = 0.1f;
        view.Blend = 0f;
        var amount = LobbyHudTemplate.Text(root, "Amount", new Vector2(0f, -(PieceSize * 0.8f)), new Vector2(260f, 70f), 54f, _fonts);
        view.AmountText = amount.SceneObject.AddComponent(new TextCollection(amount));

        // Free while they rest, the pieces are then drawn onto the arc over the first part of their flight; the amount
        // stays under the start a moment longer and fades.
        var animator = root.AddComponent<AnimatorComponent>();
        var controller = new AnimatorController(Name);
        var layer = controller.AddLayer();
        layer.AddState("Fly", new AnimationClip("ParticleStatFly")
            .AddTrack("blend", new Curve(new CurveKey(0f, 0f), new CurveKey(RestSeconds, 0f), new CurveKey(RestSeconds + (FlySeconds * 0.6f), 1f), new CurveKey(10f, 1f)),
                value => view.Blend = value)
            .AddTrack("amount", new Curve(new CurveKey(0f, 1f), new CurveKey(RestSeconds + 0.15f, 1f), new CurveKey(RestSeconds + 0.45f, 0f)),
                value => amount.Alpha = value));
        layer.DefaultState = "Fly";
        animator.Animator = new Animator(controller);
        view.Animator = animator;
    }
}
