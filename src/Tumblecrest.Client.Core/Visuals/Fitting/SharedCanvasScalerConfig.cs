using System.Numerics;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Fitting;

/// <summary>One canvas-scaler configuration shared by every canvas that names it.</summary>
public sealed class SharedCanvasScalerConfig
{
    /// <summary>How the canvas is scaled on the screen.</summary>
    public CanvasScaleMode m_UiScaleMode = CanvasScaleMode.ConstantPixelSize;

    /// <summary>Sprite pixels per canvas unit of a sprite with 100 pixels per unit.</summary>
    public float m_ReferencePixelsPerUnit = 100f;

    /// <summary>Scales every element of the canvas at constant pixel size.</summary>
    public float m_ScaleFactor = 1f;

    /// <summary>The resolution the layout is designed for.</summary>
    public Vector2 m_ReferenceResolution = new(800f, 600f);

    /// <summary>How the canvas fits a screen whose shape differs from the reference resolution.</summary>
    public ScreenMatchMode m_ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height, between them a blend.</summary>
    public float m_MatchWidthOrHeight;

    /// <summary>The physical unit of positions and sizes at constant physical size (3: points).</summary>
    public int m_PhysicalUnit = 3;

    /// <summary>The screen density assumed when the screen's is unknown.</summary>
    public float m_FallbackScreenDPI = 96f;

    /// <summary>The pixels per inch of sprites at constant physical size.</summary>
    public float m_DefaultSpriteDPI = 96f;

    /// <summary>Pixels per unit of dynamically made bitmaps (such as text).</summary>
    public float m_DynamicPixelsPerUnit = 1f;
}
