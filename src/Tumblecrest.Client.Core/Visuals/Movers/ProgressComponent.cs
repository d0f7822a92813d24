using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Movers;

/// <summary>
/// A progress value, animated by clips, tweens or code, that is applied at once when set and again after each frame's
/// work whenever it changed. Enabling starts it over at 0; the first frame always applies it.
/// </summary>
public abstract class ProgressComponent : Behaviour
{
    protected float _progress;
    protected float _lastUpdateProgress;

    public virtual float Progress
    {
        get => _progress;
        set
        {
            if (AreEqual(value, _progress))
            {
                return;
            }

            _progress = value;
            CheckProgressUpdate();
        }
    }

    public void ForceUpdateProgress()
    {
        _lastUpdateProgress = -1f;
        CheckProgressUpdate();
    }

    /// <summary>Applies the progress when it differs from the one applied last.</summary>
    public abstract void CheckProgressUpdate();

    /// <summary>Progress values this close count as one: a relative tolerance with a tiny absolute floor.</summary>
    public static bool AreEqual(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    protected override void OnEnable() => Progress = 0f;

    protected override void Start() => OnFirstStart();

    protected override void LateUpdate() => AfterFrame();

    protected virtual void OnFirstStart()
    {
        _lastUpdateProgress = -1f;
        CheckProgressUpdate();
    }

    protected virtual void AfterFrame() => CheckProgressUpdate();
}
