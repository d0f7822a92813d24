namespace Tumblecrest.Client.Core.Visuals.RectTransformCopyTool;

/// <summary>When an applier copies: at every enable, or once when it starts.</summary>
public enum ApplyMoment
{
    OnEnable = 0,
    OnStart = 1,
}
