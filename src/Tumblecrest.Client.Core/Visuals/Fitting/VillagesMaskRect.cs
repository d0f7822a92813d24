/*
 * Puts a set of renderers on a private copy of maskMaterial while enabled and on defaultMaterial
 * once disabled. SetRenderers only stores the list; the swap happens in OnEnable, so the list and
 * maskMaterial must be in place before the component is enabled. LateUpdate then writes the rect
 * into the one material the renderers share, so a single write reaches them all.
 */
using System.Numerics;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Fitting;

/// <summary>Clips world renderers to an interface rect by handing the mask material the rect in world units each frame.</summary>
public sealed class VillagesMaskRect : Behaviour
{
    private static readonly int RectProperty = ShaderPropertyIds.ToId("_Rect");

    private readonly List<Renderer> _renderers = [];
    private Material? _runtimeMaterial;
    private RectTransform? _rectTransform;

    public Material? defaultMaterial;
    public Material? maskMaterial;

    public IReadOnlyList<Renderer> Renderers => _renderers;

    public Material? RuntimeMaterial => _runtimeMaterial;

    public void SetRenderers(IEnumerable<Renderer> renderers)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        _renderers.Clear();
        _renderers.AddRange(renderers);
    }

    protected override void OnEnable()
    {
        _rectTransform = SceneObject.Transform as RectTransform;
        if (_renderers.Count == 0 || maskMaterial is null)
            return;
        // Copied so that the per-frame _Rect writes stay off maskMaterial itself, which other
        // components can reference.
        _runtimeMaterial = new Material(maskMaterial);
        foreach (var renderer in _renderers)
        {
            if (renderer)
                renderer.SharedMaterial = _runtimeMaterial;
        }
    }

    protected override void OnDisable()
    {
        // With no defaultMaterial set, the renderers keep the runtime copy after disabling.
        if (_renderers.Count == 0 || defaultMaterial is null)
            return;
        foreach (var renderer in _renderers)
        {
            if (renderer)
                renderer.SharedMaterial = defaultMaterial;
        }
    }

    protected override void LateUpdate()
    {
        if (_runtimeMaterial is null || _rectTransform is not { } rect)
            return;
        var local = rect.Rect;
        var corner = rect.TransformPoint(new Vector2(local.X, local.Y));
        var extent = rect.TransformPoint(new Vector2(local.Width, local.Height));
        _runtimeMaterial.SetVector(RectProperty, new Vector4(corner.X, corner.Y, extent.X, extent.Y));
    }
}
