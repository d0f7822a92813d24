using System.Numerics;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Layout;

/// <summary>Moves its object to a position of its platform's own, when that platform's position is switched on.</summary>
public sealed class PlatformDependantTransform : Behaviour
{
    public Vector2 AndroidTransform;
    public bool AndroidActive;
    public Vector2 IOSTransform;
    public bool IOSActive;

    /// <summary>The pair a browser build would use; no build of this game runs in a browser.</summary>
    public Vector2 WebGLTransform;
    public bool WebGLActive;
    public Vector2 OtherTransform;
    public bool OtherActive;

    /// <inheritdoc cref="PlatformDependantObject.RunningPlatform"/>
    public RuntimePlatform RunningPlatform { get; set; } = PlatformIdentity.Current;

    protected override void OnEnable()
    {
        (var position, bool active) = RunningPlatform switch
        {
            RuntimePlatform.Android => (AndroidTransform, AndroidActive),
            RuntimePlatform.IPhonePlayer => (IOSTransform, IOSActive),
            _ => (OtherTransform, OtherActive),
        };
        if (!active)
            return;
        if (Transform is RectTransform rect)
            rect.AnchoredPosition = position;
        else
            Transform.LocalPosition = position;
    }
}
