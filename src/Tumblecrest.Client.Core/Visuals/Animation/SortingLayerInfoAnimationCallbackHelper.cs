namespace Tumblecrest.Client.Core.Visuals.Animation;

/// <summary>Reports each change of a sorting layer an animation writes; the owner steps it once per frame after its other work.</summary>
public sealed class SortingLayerInfoAnimationCallbackHelper
{
    private Action<int>? _onPlay;
    private int _lastUpdateSortingLayer;

    /// <summary>The layer the animation writes.</summary>
    public int SortingLayer { get; set; }

    public void SetOnPlay(Action<int>? callback) => _onPlay = callback;

    public void Step()
    {
        if (SortingLayer != _lastUpdateSortingLayer)
            _onPlay?.Invoke(SortingLayer);
        _lastUpdateSortingLayer = SortingLayer;
    }

    public void Drop() => _onPlay = null;
}
