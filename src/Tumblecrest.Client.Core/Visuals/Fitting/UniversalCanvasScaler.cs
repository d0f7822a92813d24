using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Fitting;

/// <summary>
/// Sets the canvas scaler beside it from one shared configuration, so every canvas that names it scales alike.
/// The scaler scales by mode, reference resolution, match and factor; the other settings ride along on the
/// configuration for the pieces that read them.
/// </summary>
public sealed class UniversalCanvasScaler : Behaviour
{
    public SharedCanvasScalerConfig? config;

    public CanvasScaler? Scaler { get; private set; }

    public void SetConfig()
    {
        if (config is null)
            return;
        var scaler = Scaler ??= SceneObject.GetComponent<CanvasScaler>() ?? SceneObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = config.m_UiScaleMode;
        scaler.ScaleFactor = config.m_ScaleFactor;
        scaler.ReferenceResolution = config.m_ReferenceResolution;
        scaler.ScreenMatchMode = config.m_ScreenMatchMode;
        scaler.MatchWidthOrHeight = config.m_MatchWidthOrHeight;
    }

    protected override void Awake() => SetConfig();
}
