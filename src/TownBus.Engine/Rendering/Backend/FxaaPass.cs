using System.Numerics;
using Raylib_cs;

namespace TownBus.Engine.Rendering.Backend;

/// <summary>
/// Edge smoothing for windows without multisampling: the scene is drawn into an off-screen picture of the
/// window's size, which is then copied to the window through a short FXAA shader. It looks at the
/// brightness of each pixel's corners, and where they differ (an edge) blends along the edge; flat
/// areas are copied as they are. Software GL draws a scene into such a picture faster than into the window
/// itself, so without smoothing the picture still goes through it, copied plainly.
/// </summary>
internal sealed class FxaaPass : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        vec3 at(vec2 offset) { return texture(texture0, fragTexCoord + offset * texel).rgb; }
        void main()
        {
            vec3 m = at(vec2(0.0));
            float lNW = luma(at(vec2(-1.0, -1.0)));
            float lNE = luma(at(vec2(1.0, -1.0)));
            float lSW = luma(at(vec2(-1.0, 1.0)));
            float lSE = luma(at(vec2(1.0, 1.0)));
            float lM = luma(m);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            if (lMax - lMin < max(0.04, lMax * 0.12)) { finalColor = vec4(m, 1.0); return; }
            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), -8.0, 8.0);
            vec3 a = 0.5 * (at(dir * (1.0 / 3.0 - 0.5)) + at(dir * (2.0 / 3.0 - 0.5)));
            vec3 b = a * 0.5 + 0.25 * (at(dir * -0.5) + at(dir * 0.5));
            float lB = luma(b);
            finalColor = vec4(lB < lMin || lB > lMax ? a : b, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texel;
    private RenderTexture2D _target;

    public FxaaPass()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _texel = Raylib.GetShaderLocation(_shader, "texel");
    }

    public bool IsValid => Raylib.IsShaderValid(_shader);

    /// <summary>The off-screen picture of the given size to draw the scene into (made again when the size changes).</summary>
    public RenderTexture2D Target(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return _target;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        return _target;
    }

    /// <summary>
    /// Copies the scene picture to the window's <paramref name="width"/> × <paramref name="height"/> (stretched
    /// with bilinear filtering when it was drawn smaller), smoothing its edges unless <paramref name="smooth"/> is false.
    /// </summary>
    public void Present(int width, int height, bool smooth = true)
    {
        var t = _target.Texture;
        Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / t.Width, 1f / t.Height), ShaderUniformDataType.Vec2);
        if (smooth) Raylib.BeginShaderMode(_shader);
        // Render textures are stored bottom row first: flip while copying.
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (smooth) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
