namespace Tumblecrest.Platform.Animation;

/// <summary>The moving part of one layer: the current state, and the next one while a transition blends.</summary>
internal sealed class AnimatorLayerRuntime
{
    public AnimatorLayerRuntime(AnimatorLayer layer)
    {
        Layer = layer;
        Restart();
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

    /// <summary>Back in the layer's default state, at its start, as a new runtime of the layer is.</summary>
    public void Restart()
    {
        Current = Layer.Default;
        Time = 0f;
        IncludeStart = true;
        PendingEnter = Current is not null;
        Next = null;
        NextTime = 0f;
        NextIncludeStart = false;
        TransitionElapsed = 0f;
        TransitionDuration = 0f;
    }
}
