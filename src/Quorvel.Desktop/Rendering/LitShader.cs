using System.Numerics;
using Quorvel.Engine.Rendering;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The one shader every mesh is drawn with: a directional light, an ambient term that is a little brighter on
/// upward faces, and linear distance fog toward the fog colour. Uniform locations are looked up once.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Light and fog are both worked out per vertex: the shapes are low-poly and small beside the fog's reach, so
    // both read the same as per pixel, while software GL pays for every line of the pixel shader on every pixel.
    // Meshes arrive merged and already in the world, each corner carrying its object's colour.
    // Sunlit white marble adds up to well over full brightness; a soft shoulder rolls every channel off toward 0.94
    // instead of clipping it, so lit whites keep their shading and never burn out to flat paper white.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 fragColor;
        vec3 shoulder(vec3 light)
        {
            vec3 over = max(light - 0.75, 0.0);
            return min(light, 0.75) + 0.19 * (1.0 - exp(-over / 0.19));
        }
        void main()
        {
            vec3 normal = normalize(vertexNormal);
            float direct = max(dot(normal, -lightDirection), 0.0);
            float skyward = 0.8 + 0.2 * normal.y;
            vec3 lit = shoulder(vertexColor.rgb * (ambientColor * skyward + lightColor * direct));
            float distance = length(viewPos - vertexPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fragColor = vec4(mix(lit, fogColor, fog), vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int _viewPosition;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _fogColor;
    private readonly int _fogRange;

    public unsafe LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // A driver without GLSL 3.30 leaves raylib's flat default shader in place: the scene still shows, unlit.
        IsLit = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPos");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        if (IsLit)
        {
            Shader.Locs[(int)ShaderLocationIndex.VectorView] = _viewPosition;
        }
    }

    public Shader Shader { get; }

    public bool IsLit { get; }

    /// <summary>Sets this frame's light, fog and eye, all already in raylib's space.</summary>
    public void Apply(SceneLighting lighting, Vector3 eye)
    {
        if (!IsLit)
        {
            return;
        }
        Raylib.SetShaderValue(Shader, _viewPosition, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightDirection, RaylibSpace.Point(lighting.Direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, RaylibSpace.Rgb(lighting.LightColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, RaylibSpace.Rgb(lighting.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, RaylibSpace.Rgb(lighting.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(lighting.FogStart, lighting.FogEnd), ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        if (IsLit)
        {
            Raylib.UnloadShader(Shader);
        }
    }
}
