using System.ComponentModel;
using System.Numerics;
using Newtonsoft.Json;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.TutorialFramework.Views.Popup;

/// <summary>Two floats as a layout writes them; zero components are left out.</summary>
public sealed class LightVector2
{
    public LightVector2()
    {
    }

    public LightVector2(Vector2 value)
    {
        x = value.X;
        y = value.Y;
    }

#pragma warning disable IDE1006, SA1300, SA1307 // the layout's keys are the field names
    public float x;
    public float y;
#pragma warning restore IDE1006, SA1300, SA1307

    public Vector2 ToVector() => new(x, y);
}

/// <summary>Three floats as a layout writes them; zero components are left out.</summary>
public sealed class LightVector3
{
    public LightVector3()
    {
    }

    public LightVector3(Vector2 value, float z = 0f)
    {
        x = value.X;
        y = value.Y;
        this.z = z;
    }

#pragma warning disable IDE1006, SA1300, SA1307 // the layout's keys are the field names
    public float x;
    public float y;
    public float z;
#pragma warning restore IDE1006, SA1300, SA1307

    public Vector2 ToVector2() => new(x, y);
}

public sealed class GameObjectData
{
#pragma warning disable IDE1006, SA1300, SA1307 // the layout's keys are the field names
    public bool activeSelf;
#pragma warning restore IDE1006, SA1300, SA1307
}

/// <summary>An element's rectangle; a part at its default is left out and reads back as the default.</summary>
public sealed class RectTransformData
{
    private const float Epsilon = 1e-10f;
    private const float NoRotationDot = 0.999999f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

#pragma warning disable IDE1006, SA1300, SA1307 // the layout's keys are the field names
    public bool activeSelf;
    public LightVector3? localPosition;
    public LightVector2? anchoredPosition;
    public LightVector2? sizeDelta;
    public LightVector2? anchorMin;
    public LightVector2? anchorMax;
    public LightVector2? pivot;
    public LightVector3? scale;
    public LightVector3? rotation;
#pragma warning restore IDE1006, SA1300, SA1307

    public static RectTransformData PullFrom(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var data = new RectTransformData { activeSelf = rect.SceneObject.ActiveSelf };
        if (Differs(rect.LocalPosition, Vector2.Zero))
        {
            data.localPosition = new LightVector3(rect.LocalPosition);
        }

        data.anchoredPosition = Differs(rect.AnchoredPosition, Vector2.Zero) ? new LightVector2(rect.AnchoredPosition) : null;
        data.sizeDelta = Differs(rect.SizeDelta, Vector2.Zero) ? new LightVector2(rect.SizeDelta) : null;
        data.anchorMin = Differs(rect.AnchorMin, Centre) ? new LightVector2(rect.AnchorMin) : null;
        data.anchorMax = Differs(rect.AnchorMax, Centre) ? new LightVector2(rect.AnchorMax) : null;
        data.pivot = Differs(rect.Pivot, Centre) ? new LightVector2(rect.Pivot) : null;
        data.scale = Differs(rect.LocalScale, Vector2.One) ? new LightVector3(rect.LocalScale, 1f) : null;

        // A turn about the screen's axis is a quaternion (0, 0, sin, cos) of the half angle, so its dot with no turn is the cosine.
        float radians = rect.LocalRotation * (MathF.PI / 180f);
        if (MathF.Abs(MathF.Cos(radians / 2f)) <= NoRotationDot)
        {
            float degrees = rect.LocalRotation % 360f;
            data.rotation = new LightVector3(Vector2.Zero, degrees < 0f ? degrees + 360f : degrees);
        }

        return data;
    }

    /// <summary>Applies every part, absent ones as their defaults; the anchored position, set last of the two, decides the place.</summary>
    public void PushTo(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.SceneObject.SetActive(activeSelf);
        rect.LocalPosition = localPosition?.ToVector2() ?? Vector2.Zero;
        rect.AnchorMin = anchorMin?.ToVector() ?? Centre;
        rect.AnchorMax = anchorMax?.ToVector() ?? Centre;
        rect.Pivot = pivot?.ToVector() ?? Centre;
        rect.AnchoredPosition = anchoredPosition?.ToVector() ?? Vector2.Zero;
        rect.SizeDelta = sizeDelta?.ToVector() ?? Vector2.Zero;
        rect.LocalRotation = rotation?.z ?? 0f;
        rect.LocalScale = scale?.ToVector2() ?? Vector2.One;
    }

    private static bool Differs(Vector2 a, Vector2 b) => (a - b).LengthSquared() >= Epsilon;
}

/// <summary>A label's text and its spacing and alignment settings.</summary>
public sealed class RichTextData
{
    private const int HorizontalMask = 0xFF;

#pragma warning disable IDE1006, SA1300, SA1307 // the layout's keys are the field names
    [DefaultValue("")]
    public string text = string.Empty;
    public float characterSpacing;
    public float lineSpacing;
    public float paragraphSpacing;
    public float wordSpacing;
    public float lineSpacingAdjustment;
    public int textAlignmentOptions;
#pragma warning restore IDE1006, SA1300, SA1307

    public static RichTextData PullFrom(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        return new RichTextData
        {
            text = label.Text,
            textAlignmentOptions = ToAlignmentNumber(label.Alignment, label.VerticalAlignment),
            lineSpacing = (label.LineSpacing - 1f) * 100f,
        };
    }

    /// <summary>
    /// Rich text on, then the text, the alignment and the spacings. The label spaces lines only (line spacing counts in
    /// hundredths of the font size on top of the single line); the other spacings stay in the layout.
    /// </summary>
    public void PushTo(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.RichText = true;
        label.Text = text;
        (label.Alignment, label.VerticalAlignment) = FromAlignmentNumber(textAlignmentOptions);
        label.LineSpacing = 1f + (lineSpacing / 100f);
    }

    /// <summary>One horizontal flag (1 left, 2 centre, 4 right, 8 justified, 16 flush, 32 geometry centre) plus one vertical.</summary>
    public static (TextAlignment Horizontal, VerticalTextAlignment Vertical) FromAlignmentNumber(int number)
    {
        var horizontal = (number & HorizontalMask) switch
        {
            2 or 32 => TextAlignment.Center,
            4 => TextAlignment.Right,
            _ => TextAlignment.Left,
        };
        var vertical = (number & ~HorizontalMask) switch
        {
            512 or 4096 => VerticalTextAlignment.Middle,
            1024 or 2048 => VerticalTextAlignment.Bottom,
            _ => VerticalTextAlignment.Top,
        };
        return (horizontal, vertical);
    }

    public static int ToAlignmentNumber(TextAlignment horizontal, VerticalTextAlignment vertical) =>
        (horizontal switch
        {
            TextAlignment.Center => 2,
            TextAlignment.Right => 4,
            _ => 1,
        })
        + (vertical switch
        {
            VerticalTextAlignment.Middle => 512,
            VerticalTextAlignment.Bottom => 1024,
            _ => 256,
        });
}

public sealed class LocalizationData
{
#pragma warning disable IDE1006, SA1300, SA1307 // the layout's keys are the field names
    [DefaultValue("")]
    public string localizationKey = string.Empty;
    [DefaultValue("")]
    public string defaultText = string.Empty;
#pragma warning restore IDE1006, SA1300, SA1307

    /// <summary>The adapter's key and default text; none when both are empty.</summary>
    public static LocalizationData? PullFrom(LocalizedTextTutorialAdapterBase adapter)
    {
        ArgumentNullException.ThrowIfNull(adapter);
        return string.IsNullOrEmpty(adapter.LocalisationKey) && string.IsNullOrEmpty(adapter.DefaultText)
            ? null
            : new LocalizationData { localizationKey = adapter.LocalisationKey ?? string.Empty, defaultText = adapter.DefaultText ?? string.Empty };
    }

    public void PushTo(LocalizedTextTutorialAdapterBase adapter)
    {
        ArgumentNullException.ThrowIfNull(adapter);
        adapter.LocalisationKey = localizationKey;
        adapter.DefaultText = defaultText;
        adapter.ApplyLocalization();
    }
}
