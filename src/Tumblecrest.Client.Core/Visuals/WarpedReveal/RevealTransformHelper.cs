using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.WarpedReveal;

/// <summary>
/// Drives a reveal material on other renderers from its object: the object's angle and position are the reveal
/// line. While enabled the renderers draw with their own copy of the reveal material, otherwise with the default.
/// </summary>
public sealed class RevealTransformHelper : Behaviour
{
    public static readonly int Angle = ShaderPropertyIds.ToId("_Angle");
    public static readonly int Position = ShaderPropertyIds.ToId("_Position");

    private Material? _runtimeMaterial;

    public Color GizmoColor1 { get; set; } = new(0.8f, 0f, 0f, 0.8f);

    public Color GizmoColor2 { get; set; } = new(0.8f, 0.8f, 0f, 0.8f);

    public float HandleSize { get; set; } = 1f;

    public Renderer?[]? Renderers { get; set; }

    public Material? DefaultMaterial { get; set; }

    public Material? RevealMaterial { get; set; }

    public Material? RuntimeMaterial => _runtimeMaterial;

    protected override void Awake()
    {
        // Materials loaded from data may hold a shader object other than the registered one of that name.
        RepairShader(DefaultMaterial);
        RepairShader(RevealMaterial);
    }

    protected override void OnEnable()
    {
        if (Renderers is null || RevealMaterial is null)
        {
            return;
        }

        _runtimeMaterial = new Material(RevealMaterial);
        foreach (var renderer in Renderers)
        {
            renderer?.SharedMaterial = _runtimeMaterial;
        }
    }

    protected override void OnDisable()
    {
        if (Renderers is null || DefaultMaterial is null)
        {
            return;
        }

        foreach (var renderer in Renderers)
        {
            renderer?.SharedMaterial = DefaultMaterial;
        }
    }

    protected override void LateUpdate()
    {
        if (_runtimeMaterial is null)
        {
            return;
        }

        var position = Transform.Position;
        _runtimeMaterial.SetFloat(Angle, Transform.Rotation);
        _runtimeMaterial.SetVector(Position, new Vector4(position.X, position.Y, 0f, 0f));
    }

    private static void RepairShader(Material? material)
    {
        if (material is not null && Shader.Find(material.Shader.Name) is { } shader)
        {
            material.Shader = shader;
        }
    }
}
