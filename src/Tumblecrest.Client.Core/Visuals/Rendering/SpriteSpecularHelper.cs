/*
 * Pushes two light directions and a shininess value to a shader whenever they change. Init, run at
 * each enable, finds the target, picks the render type and marks the state dirty; LateUpdate
 * compares the public fields with their cached copies and calls Write when something moved. Write
 * sends all the values to the target that the render type names and clears the flag. Other code
 * can simply set the public fields and leave the upload to the next LateUpdate.
 */
using System.Numerics;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Rendering;

/// <summary>
/// Feeds a specular sprite shader its light directions and shininess, on the sprite's own property overrides or,
/// for an interface graphic, on its material (which other graphics may share). Only changed values are written.
/// </summary>
public sealed class SpriteSpecularHelper : Behaviour
{
    public static readonly int LightUp = ShaderPropertyIds.ToId("_LightUp");
    public static readonly int LightRight = ShaderPropertyIds.ToId("_LightRight");
    public static readonly int MainTex = ShaderPropertyIds.ToId("_MainTex");
    public static readonly int Shininess = ShaderPropertyIds.ToId("_Shininess");

    /// <summary>
    /// Compared with a squared length, so it stands for a move of 0.00001: a change of 0.001 on one
    /// axis gives 0.000001 and counts.
    /// </summary>
    private const float LightChange = 1e-10f;

    private SpriteRenderer? _sprite;
    private Graphic? _image;
    private RendererType _renderType;
    private MaterialPropertyBlock? _propertyBlock;
    private float _cachedShininess;
    private Vector3 _cachedLightUp;
    private Vector3 _cachedLightRight;
    private bool _isDirty;

    public float shininess = 0.15f;
    public Vector3 lightUp = new(0f, 1f, 0f);
    public Vector3 lightRight = new(1f, 0f, 0f);

    public RendererType RenderType => _renderType;

    protected override void OnEnable() => Init();

    public void Init()
    {
        _image = SceneObject.GetComponent<Graphic>();
        _sprite = SceneObject.GetComponent<SpriteRenderer>();
        if (_image is { Material: { } material })
        {
            // A graphic's material supplies the starting light directions, replacing the values in
            // the fields; shininess goes the other way and keeps the field's value.
            _renderType = RendererType.Image;
            lightRight = Xyz(material.GetVector(LightRight));
            lightUp = Xyz(material.GetVector(LightUp));
        }

        if (_sprite is { } sprite)
        {
            // Checked after the graphic, so the sprite wins when the object has both, and it then
            // starts with the light directions just read from the graphic's material.
            _renderType = RendererType.Sprite;
            _propertyBlock = new MaterialPropertyBlock();
            sprite.GetPropertyBlock(_propertyBlock);
            _propertyBlock.SetVector(LightUp, new Vector4(lightUp, 0f));
            _propertyBlock.SetVector(LightRight, new Vector4(lightRight, 0f));
            _propertyBlock.SetFloat(Shininess, shininess);
        }

        // Forces a write on the next LateUpdate even if the fields still match the caches from an
        // earlier enable. The block filled above is not handed to the sprite until then.
        _isDirty = true;
    }

    protected override void LateUpdate()
    {
        if (_image is null && _sprite is null)
            return;
        if ((lightUp - _cachedLightUp).LengthSquared() >= LightChange)
        {
            _cachedLightUp = lightUp;
            _isDirty = true;
        }

        if ((lightRight - _cachedLightRight).LengthSquared() >= LightChange)
        {
            _cachedLightRight = lightRight;
            _isDirty = true;
        }

        // The tolerance grows with the value: around 0.15 a difference below about 0.00000015 is
        // taken as no change.
        if (!FloatComparison.Approximately(shininess, _cachedShininess))
        {
            _cachedShininess = shininess;
            _isDirty = true;
        }

        if (_isDirty)
            Write();
    }

    protected override void OnDisable()
    {
        // The sprite may already be destroyed when this runs, hence the test of its object.
        // Dropping the block removes the overrides; a graphic's material keeps the last values
        // written.
        if (_sprite is { } sprite && sprite.SceneObject)
            sprite.SetPropertyBlock(null);
    }

    private void Write()
    {
        if (_renderType == RendererType.Image && _image is { Material: { } material })
        {
            material.SetVector(LightUp, new Vector4(lightUp, 0f));
            material.SetVector(LightRight, new Vector4(lightRight, 0f));
            material.SetFloat(Shininess, shininess);
        }
        else if (_renderType == RendererType.Sprite && _sprite is { } sprite)
        {
            _propertyBlock ??= new MaterialPropertyBlock();
            // The sprite's current block is fetched before these values are set, so that handing
            // it back does not discard other properties it holds.
            sprite.GetPropertyBlock(_propertyBlock);
            _propertyBlock.SetTexture(MainTex, sprite.Sprite?.Texture);
            _propertyBlock.SetVector(LightUp, new Vector4(lightUp, 0f));
            _propertyBlock.SetVector(LightRight, new Vector4(lightRight, 0f));
            _propertyBlock.SetFloat(Shininess, shininess);
            sprite.SetPropertyBlock(_propertyBlock);
        }

        _isDirty = false;
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}
