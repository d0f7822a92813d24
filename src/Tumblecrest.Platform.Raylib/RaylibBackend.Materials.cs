using Raylib_cs;
using Tumblecrest.Platform.Backend;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

public sealed partial class RaylibBackend : IMaterialBackend
{
    private RaylibShaders? _shaders;
    private MaterialUniforms _material = MaterialUniforms.Default;
    private bool _shaderOn;
    private bool _additive;
    private Func<TextureHandle, Texture2D?>? _lookUpTexture;

    /// <summary>How many of the game's shaders compiled on this machine; the others draw as plain sprites.</summary>
    public int LoadedShaderCount => Shaders.Count;

    private RaylibShaders Shaders => _shaders ??= new RaylibShaders();

    // the quad outlines' program, compiled when first drawn with; none where it did not compile
    private Shader? _outlineShader;

    /// <summary>Makes the quad outlines' program current; false, leaving the shader as it was, where it does not compile.</summary>
    private bool BeginOutlineShader()
    {
        if (_outlineShader is null)
            _outlineShader = RaylibShaders.TryLoad(RaylibShaders.OutlineSource, out var shader) ? shader : default(Shader);
        if (_outlineShader.Value.Id == 0)
            return false;
        RaylibApi.BeginShaderMode(_outlineShader.Value);
        return true;
    }

    public void SetMaterial(in MaterialUniforms material)
    {
        if (material == _material)
            return;
        // what the batch holds so far was meant for the previous material
        Rlgl.DrawRenderBatchActive();
        _material = material;
        if (_shaderOn)
        {
            RaylibApi.EndShaderMode();
            _shaderOn = false;
        }
        bool additive = material.Shader == ShaderKind.Additive;
        if (additive != _additive)
        {
            if (additive)
                RaylibApi.BeginBlendMode(BlendMode.Additive);
            else
                RaylibApi.EndBlendMode();
            _additive = additive;
        }
        _lookUpTexture ??= handle => _textures.TryGetValue(handle.Id, out var texture) ? texture : null;
        _shaderOn = Shaders.Apply(in material, _lookUpTexture);
    }

    private void ResetMaterial()
    {
        if (_shaderOn || _additive)
            SetMaterial(MaterialUniforms.Default);
        _material = MaterialUniforms.Default;
    }

    private void UnloadShaders()
    {
        ResetMaterial();
        _shaders?.Dispose();
        _shaders = null;
        if (_outlineShader is { Id: not 0 } outline)
            RaylibApi.UnloadShader(outline);
        _outlineShader = null;
    }
}
