using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.ProgressBars;

/// <summary>Anything a scroller or a bar can drive with one progress value.</summary>
public abstract class Scrollable : Behaviour
{
    public abstract void SetProgress(float progress);
}
