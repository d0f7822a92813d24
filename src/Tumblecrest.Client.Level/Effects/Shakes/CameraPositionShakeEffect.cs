using System.Runtime.CompilerServices;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Level.Effects.Shakes;

/// <summary>
/// Shakes the level's camera. Explosions often come several at once; only the first one shakes, the others are
/// answered at once, so the camera never wanders from the sum of overlapping shakes.
/// </summary>
public sealed class CameraPositionShakeEffect : PositionShakeEffect
{
    private static readonly ConditionalWeakTable<GameRuntime, ActiveShake> _active = [];

    private readonly Transform?[] _camera = new Transform?[1];

    public override void Init(BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(blockInitContext);
        Aim(blockInitContext.CameraData?.MainCamera);
        base.Init(blockInitContext);
    }

    public override void Init()
    {
        base.Init();
        if (Runtime?.Scenes.FindComponent<Camera>() is { } camera)
        {
            Aim(camera);
        }
    }

    public override void Play()
    {
        if (TryRegister())
        {
            base.Play();
        }
    }

    public override IPromise PlayAsPromise() => TryRegister() ? base.PlayAsPromise() : PromiseUtils.Resolved();

    protected override void ResetTweener(PositionShakeGroup transformGroup)
    {
        base.ResetTweener(transformGroup);
        if (ActiveOf() is { } active && ReferenceEquals(active.Effect, this))
        {
            active.Effect = null;
        }
    }

    private void Aim(Camera? camera)
    {
        _camera[0] = camera?.Transform;
        SetTransformsToManipulate(_camera);
    }

    /// <summary>Whether this effect may shake now; it is then the scene's running camera shake.</summary>
    private bool TryRegister()
    {
        if (ActiveOf() is not { } active)
        {
            return true;
        }

        if (active.Effect is { } running && running)
        {
            return false;
        }

        active.Effect = this;
        return true;
    }

    private ActiveShake? ActiveOf() => Runtime is { } runtime ? _active.GetValue(runtime, static _ => new ActiveShake()) : null;

    private sealed class ActiveShake
    {
        public CameraPositionShakeEffect? Effect { get; set; }
    }
}
