using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Faders;

/// <summary>
/// Gives a group of images one copy of the overlay material and drives its blend by a single animated value, so one
/// animation track colours them all.
/// </summary>
public sealed class ImageOverlayMaterialManager : Behaviour
{
    public const float MinValue = 0f;
    public const float MaxValue = 1f;
    public const string PathToMaterial = "Materials/overlayStructure";

    private readonly List<Image> _images = [];
    private Material? _material;
    private int _parameterId;
    private string _parametrName = "_Delta";

    /// <summary>Where the overlay material is loaded from; without it the images keep their own materials.</summary>
    public IBuiltInResources? Resources { get; set; }

    /// <summary>Moved by animations; kept within 0 and 1.</summary>
    public float LerpDelta { get; set; }

    public string ParametrName
    {
        get => _parametrName;
        set
        {
            _parametrName = value ?? throw new ArgumentNullException(nameof(value));
            _parameterId = 0;
        }
    }

    /// <summary>The copy the images draw with; none until started with a material to copy.</summary>
    public Material? RuntimeMaterial => _material;

    public void Initialise(IEnumerable<Image> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        _images.Clear();
        _images.AddRange(images);
    }

    protected override void Start()
    {
        if (Resources?.Load<Material>(PathToMaterial) is not { } source)
            return;
        _material = new Material(source)
        {
            Shader = Shader.Find(source.Shader.Name) ?? source.Shader,
            Name = SceneObject.Name,
        };
        _material.CopyPropertiesFrom(source);
        foreach (var image in _images)
        {
            if (image)
                image.Material = _material;
        }
    }

    protected override void Update()
    {
        LerpDelta = Math.Clamp(LerpDelta, MinValue, MaxValue);
        int id = ParameterId;
        foreach (var image in _images)
        {
            if (image && image.Material is { } material)
                material.SetFloat(id, LerpDelta);
        }
    }

    protected override void OnDisable()
    {
        if (_material is null)
            return;
        LerpDelta = 0f;
        _material.SetFloat(ParameterId, 0f);
    }

    private int ParameterId => _parameterId != 0 ? _parameterId : _parameterId = ShaderPropertyIds.ToId(_parametrName);
}
