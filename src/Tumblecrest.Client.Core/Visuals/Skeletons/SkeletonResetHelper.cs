namespace Tumblecrest.Client.Core.Visuals.Skeletons;

/// <summary>Starts a skeleton's starting animation and puts it back to a set moment of it.</summary>
public sealed class SkeletonResetHelper
{
    private readonly float _fastForwardTime;
    private SkeletonSetup? _skeletonGraphic;

    public SkeletonResetHelper(SkeletonSetup skeletonGraphic, float fastForwardTime)
    {
        ArgumentNullException.ThrowIfNull(skeletonGraphic);
        _skeletonGraphic = skeletonGraphic;
        _fastForwardTime = fastForwardTime;
    }

    public void StartAnim()
    {
        if (_skeletonGraphic is not { } graphic)
        {
            return;
        }

        graphic.Initialize(overwrite: false);
        graphic.AllowCulling = false;
        graphic.State?.SetAnimation(0, graphic.StartingAnimation, graphic.StartingLoop);
    }

    /// <summary>
    /// Plays the starting animation once from its start and moves it <c>fastForwardTime</c> of animation time on. A
    /// stopped skeleton (time scale 0) would need an endless step, so it stays at the start.
    /// </summary>
    public void Reset()
    {
        if (_skeletonGraphic is not { State: { } state } graphic)
        {
            return;
        }

        state.SetAnimation(0, graphic.StartingAnimation, false);
        float timeScale = state.TimeScale;
        if (timeScale > 0f)
        {
            state.Update(_fastForwardTime / timeScale);
        }
    }

    public void Dispose() => _skeletonGraphic = null;
}
