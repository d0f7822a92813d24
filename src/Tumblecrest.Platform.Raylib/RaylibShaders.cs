using System.Numerics;
using Raylib_cs;
using Tumblecrest.Platform.Backend;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// The game's shaders as GLSL 3.30 programs, one per <see cref="ShaderKind"/>, compiled once from one fragment source
/// with the kind defined in front. A program that does not compile is left out and its kind draws as a plain sprite.
/// Beside them, from the same vertex source, the program that draws quad outlines in one pass
/// (<see cref="DrawCommandKind.QuadOutlines"/>), compiled on its own when first asked for.
/// </summary>
internal sealed class RaylibShaders : IDisposable
{
    // The vertex's normal carries a quad outline's reach, over its third component, which stays whole where the
    // library makes normals unit long; the other programs leave it be.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec3 fragReach;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragReach = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Each pixel lays the eight copies' coverage over one another in one colour, as the blending of eight passes would,
    // and blends once with what they would have made together.
    internal const string OutlineSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec3 fragReach;
        uniform sampler2D texture0;
        out vec4 finalColor;
        const vec2 directions[8] = vec2[8](vec2(-1.0, 0.0), vec2(1.0, 0.0), vec2(0.0, -1.0), vec2(0.0, 1.0),
            vec2(-0.7071, -0.7071), vec2(0.7071, -0.7071), vec2(-0.7071, 0.7071), vec2(0.7071, 0.7071));
        void main()
        {
            vec2 reach = fragReach.xy / fragReach.z;
            // what shows through after each copy
            float through = 1.0;
            for (int i = 0; i < 8; i++)
                through *= 1.0 - texture(texture0, fragTexCoord - directions[i] * reach).a * fragColor.a;
            finalColor = vec4(fragColor.rgb, 1.0 - through);
        }
        """;

    private const string FragmentSource = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 tint;
        uniform vec4 color2;
        uniform vec4 params;
        uniform float hasNoise;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

        float valueNoise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * tint;
        #if KIND == 1
            c.rgb *= params.x;
        #elif KIND == 2
            float l = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            c.rgb = mix(c.rgb, vec3(l), clamp(params.x, 0.0, 1.0));
        #elif KIND == 3
            c.rgb = mix(c.rgb, color2.rgb, clamp(params.x, 0.0, 1.0) * color2.a);
        #elif KIND == 4
            vec2 size = vec2(textureSize(texture0, 0));
            float n = hasNoise > 0.5 ? texture(texture1, fragTexCoord).r
                : 0.65 * valueNoise(fragTexCoord * size / 100.0 * params.z) + 0.35 * valueNoise(fragTexCoord * size / 100.0 * params.z * 2.7);
            if (params.x > 0.0 && n < params.x) discard;
            float edge = params.x > 0.0 ? 1.0 - clamp((n - params.x) / max(params.y, 0.0001), 0.0, 1.0) : 0.0;
            c.rgb = mix(c.rgb, color2.rgb, edge * color2.a);
        #elif KIND == 5
            if (c.a < 0.5)
            {
                vec2 texel = params.x / vec2(textureSize(texture0, 0));
                float near = 0.0;
                for (int i = 0; i < 8; i++)
                {
                    float angle = 6.2831853 * float(i) / 8.0;
                    near = max(near, texture(texture0, fragTexCoord + vec2(cos(angle), sin(angle)) * texel).a);
                }
                if (near > 0.5)
                    c = vec4(color2.rgb, color2.a * fragColor.a * tint.a);
            }
        #endif
            finalColor = c;
        }
        """;

    private readonly Program[] _programs = new Program[Enum.GetValues<ShaderKind>().Length];

    public RaylibShaders()
    {
        for (int kind = 0; kind < _programs.Length; kind++)
        {
            if (!TryLoad("#version 330\n#define KIND " + kind + "\n" + FragmentSource, out var shader))
                continue;
            _programs[kind] = new Program(shader, true,
                RaylibApi.GetShaderLocation(shader, "tint"), RaylibApi.GetShaderLocation(shader, "color2"),
                RaylibApi.GetShaderLocation(shader, "params"), RaylibApi.GetShaderLocation(shader, "texture1"),
                RaylibApi.GetShaderLocation(shader, "hasNoise"));
        }
    }

    /// <summary>Compiles a program of the game's vertex source and <paramref name="fragmentSource"/>; false where it does not compile.</summary>
    internal static bool TryLoad(string fragmentSource, out Shader shader)
    {
        shader = RaylibApi.LoadShaderFromMemory(VertexSource, fragmentSource);
        if (shader.Id != 0 && RaylibApi.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault())
            return true;
        shader = default;
        return false;
    }

    /// <summary>How many of the programs compiled.</summary>
    public int Count => _programs.Count(p => p.IsLoaded);

    /// <summary>Makes the material's program current with its values; false when it draws with the library's own shader.</summary>
    public bool Apply(in MaterialUniforms material, Func<TextureHandle, Texture2D?> textures)
    {
        if (material.IsDefault || (uint)material.Shader >= (uint)_programs.Length || !_programs[(int)material.Shader].IsLoaded)
            return false;
        var program = _programs[(int)material.Shader];
        RaylibApi.SetShaderValue(program.Shader, program.Tint, material.Tint, ShaderUniformDataType.Vec4);
        RaylibApi.SetShaderValue(program.Shader, program.Color, material.Color, ShaderUniformDataType.Vec4);
        RaylibApi.SetShaderValue(program.Shader, program.Parameters, material.Parameters, ShaderUniformDataType.Vec4);
        float hasNoise = 0f;
        if (material.Texture.IsValid && program.Noise >= 0 && textures(material.Texture) is { } noise)
        {
            RaylibApi.SetShaderValueTexture(program.Shader, program.Noise, noise);
            hasNoise = 1f;
        }
        if (program.HasNoise >= 0)
            RaylibApi.SetShaderValue(program.Shader, program.HasNoise, hasNoise, ShaderUniformDataType.Float);
        RaylibApi.BeginShaderMode(program.Shader);
        return true;
    }

    public void Dispose()
    {
        for (int i = 0; i < _programs.Length; i++)
        {
            if (_programs[i].IsLoaded)
                RaylibApi.UnloadShader(_programs[i].Shader);
            _programs[i] = default;
        }
    }

    private readonly record struct Program(Shader Shader, bool IsLoaded, int Tint, int Color, int Parameters, int Noise, int HasNoise);
}
