using System.Numerics;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// Smooths the stair-steps along the scene's edges where the window has no multisampling: the scene is drawn into a
/// picture of the window's size, and that picture is laid on the window through a pixel shader that finds edges by
/// their brightness, walks along each edge to the ends of its step and blends each pixel with its neighbour across
/// the edge by how near it lies to a step's end, which turns the step into a ramp. The interface is drawn
/// afterwards, straight onto the window, so text and icons stay crisp.
/// </summary>
internal sealed class EdgeFilter : IDisposable
{
    /// <summary>How many strides the walk along an edge takes each way at most: together they reach eleven pixels.</summary>
    public const int Strides = 6;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // A software GL runs every line of a shader on every pixel, branches and all, and pays most for texture reads;
    // only a loop ends early, once every pixel of a block has left it. So the whole filter is one loop of four reads a
    // round: the first round reads the pixel's four neighbours, and a pixel with nothing to smooth (inside a shape,
    // the sky) leaves there; an edge pixel's later rounds read its edge a stride further each way, on both rows the
    // edge parts. The number of rounds comes in as a uniform so that the compiler cannot unroll the loop and lose
    // the early end.
    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform int steps;
        const int strides[6] = int[](1, 1, 1, 2, 2, 4);
        float luma(vec3 colour) { return dot(colour, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            ivec2 at = ivec2(gl_FragCoord.xy);
            vec3 middle = texelFetch(texture0, at, 0).rgb;
            float m = luma(middle);
            ivec2 a = at + ivec2(0, 1);
            ivec2 b = at - ivec2(0, 1);
            ivec2 c = at + ivec2(1, 0);
            ivec2 d = at - ivec2(1, 0);
            vec3 otherColour = middle;
            ivec2 along = ivec2(1, 0);
            ivec2 beyond = at;
            float gradient = 0.0;
            float edgeLuma = 0.0;
            float lone = 0.0;
            int forward = 0;
            int backward = 0;
            float forwardEnd = 0.0;
            float backwardEnd = 0.0;
            bool forwardDone = false;
            bool backwardDone = false;
            for (int i = 0; i <= steps; i++)
            {
                vec3 ca = texelFetch(texture0, a, 0).rgb;
                vec3 cb = texelFetch(texture0, b, 0).rgb;
                vec3 cc = texelFetch(texture0, c, 0).rgb;
                vec3 cd = texelFetch(texture0, d, 0).rgb;
                float la = luma(ca);
                float lb = luma(cb);
                float lc = luma(cc);
                float ld = luma(cd);
                if (i == 0)
                {
                    float brightest = max(m, max(max(la, lb), max(lc, ld)));
                    float darkest = min(m, min(min(la, lb), min(lc, ld)));
                    float contrast = brightest - darkest;
                    if (contrast < max(0.04, brightest * 0.125))
                    {
                        break;
                    }
                    bool lying = abs(la + lb - 2.0 * m) >= abs(lc + ld - 2.0 * m);
                    ivec2 across = lying ? ivec2(0, 1) : ivec2(1, 0);
                    along = lying ? ivec2(1, 0) : ivec2(0, 1);
                    float ahead = lying ? la : lc;
                    float behind = lying ? lb : ld;
                    float other = ahead;
                    otherColour = lying ? ca : cc;
                    if (abs(behind - m) > abs(ahead - m))
                    {
                        across = -across;
                        other = behind;
                        otherColour = lying ? cb : cd;
                    }
                    beyond = at + across;
                    gradient = abs(other - m);
                    edgeLuma = 0.5 * (m + other);
                    float neighbours = 0.25 * (la + lb + lc + ld);
                    lone = clamp(abs(neighbours - m) / contrast, 0.0, 1.0);
                    lone = (3.0 - 2.0 * lone) * lone * lone;
                }
                else
                {
                    if (!forwardDone)
                    {
                        forwardEnd = 0.5 * (la + lb) - edgeLuma;
                        forwardDone = abs(forwardEnd) >= 0.25 * gradient;
                    }
                    if (!backwardDone)
                    {
                        backwardEnd = 0.5 * (lc + ld) - edgeLuma;
                        backwardDone = abs(backwardEnd) >= 0.25 * gradient;
                    }
                    if (forwardDone && backwardDone)
                    {
                        break;
                    }
                }
                if (i < steps)
                {
                    int stride = strides[min(i, 5)];
                    forward += forwardDone ? 0 : stride;
                    backward += backwardDone ? 0 : stride;
                }
                a = at + forward * along;
                b = beyond + forward * along;
                c = at - backward * along;
                d = beyond - backward * along;
            }
            float shift = 0.0;
            if (gradient > 0.0)
            {
                float nearest = float(min(forward, backward));
                float nearEnd = forward < backward ? forwardEnd : backwardEnd;
                shift = ((m < edgeLuma) != (nearEnd < 0.0)) ? 0.5 - nearest / float(forward + backward) : 0.0;
                shift = max(shift, 0.5 * lone * lone);
            }
            finalColor = vec4(mix(middle, otherColour, shift), 1.0);
        }
        """;

    private readonly Shader _shader;
    private RenderTexture2D _target;

    private EdgeFilter(Shader shader)
    {
        _shader = shader;
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "steps"), Strides, ShaderUniformDataType.Int);
    }

    /// <summary>The filter, or null when the graphics driver refused its shader; call with the window open.</summary>
    public static EdgeFilter? Open()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault())
        {
            return new EdgeFilter(shader);
        }
        return null;
    }

    /// <summary>Sends what is drawn next into the scene's picture, sized to the window's pixels and cleared.</summary>
    public void Begin()
    {
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            Resize(width, height);
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.Black);
        // The scene lays its sky and screen tint out in window units; on a display with more pixels than units the
        // window itself scales them, and the picture must do the same.
        int screenWidth = Raylib.GetScreenWidth();
        int screenHeight = Raylib.GetScreenHeight();
        if (screenWidth != width || screenHeight != height)
        {
            Rlgl.MultMatrixf(Raymath.MatrixScale((float)width / screenWidth, (float)height / screenHeight, 1f));
        }
    }

    /// <summary>Lays the scene's picture over the whole window through the filter.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        Raylib.BeginShaderMode(_shader);
        // Every pixel is written whole: blending would only read the window's old pixels to no purpose.
        Rlgl.DisableColorBlend();
        var texture = _target.Texture;
        // The shader reads the picture pixel for pixel at each fragment's own place, so the rectangle only has to
        // cover the window.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
        Raylib.UnloadShader(_shader);
    }

    private void Resize(int width, int height)
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
        _target = Raylib.LoadRenderTexture(width, height);
    }
}
