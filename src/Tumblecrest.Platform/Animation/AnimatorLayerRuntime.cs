namespace Tumblecrest.Platform.Animation;

/// <summary>The moving part of one layer: the current state, and the next one while a transition blends.</summary>
internal sealed class AnimatorLayerRuntime
{
    public AnimatorLayerRuntime(AnimatorLayer layer)
    {
        Layer = layer;
        Current = layer.Default;
        PendingEnter = Current is not null;
        IncludeStart = true;
    }

    public AnimatorLayer Layer { get; }

    public AnimatorState? Current { get; set; }

    /// <summary>Seconds of play in the current state.</summary>
    public float Time { get; set; }

    /// <summary>Events at the current time still fire on the next step (the state was just entered there).</summary>
    public bool IncludeStart { get; set; }

    /// <summary>The default state's entry is reported on the first update, once listeners are attached.</summary>
    public bool PendingEnter { get; set; }

    public AnimatorState? Next { get; set; }

    public float NextTime { get; set; }

    public bool NextIncludeStart { get; set; }

    public float TransitionElapsed { get; set; }

    public float TransitionDuration { get; set; }

    public bool InTransition => Next is not null;
}
