using System.Numerics;
using Raylib_cs;
using TownBus.Engine.Core;
using Color = TownBus.Engine.Core.Color;

namespace TownBus.Engine.Rendering.Backend;

/// <summary>
/// The sky behind a perspective camera's picture: one full-screen quad whose shader turns each pixel's view
/// direction into a gradient from the horizon (the fog's colour, so far surfaces melt into it) to the
/// zenith, with a soft glow and a small disc where the sun is. Drawn after the opaque surfaces at the far
/// end of the depth range, so the depth test leaves it only the pixels no surface covered.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    // Just inside the far end of the depth range: on it exactly, rounding could clip the quad away.
    private const float FarDepth = 0.99999f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 screen;
        void main()
        {
            screen = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Right and up arrive scaled by the lens, so a screen point's ray is affine in the screen position.
    private const string FragmentSource = """
        #version 330
        in vec2 screen;
        uniform vec3 viewForward;
        uniform vec3 viewRight;
        uniform vec3 viewUp;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(viewForward + screen.x * viewRight + screen.y * viewUp);
            float up = clamp(d.y, 0.0, 1.0);
            vec3 sky = mix(horizon, zenith, 1.0 - (1.0 - up) * (1.0 - up) * (1.0 - up));
            sky = mix(sky, horizon * 0.9, clamp(-d.y * 4.0, 0.0, 1.0));
            float s = max(dot(d, -sunDir), 0.0);
            sky += sunColor * (0.22 * pow(s, 8.0) + smoothstep(0.9996, 0.9998, s));
            finalColor = vec4(sky, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _forward, _right, _up, _zenith, _horizon, _sunDir, _sunColor;

    public SkyPainter()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _forward = Raylib.GetShaderLocation(_shader, "viewForward");
        _right = Raylib.GetShaderLocation(_shader, "viewRight");
        _up = Raylib.GetShaderLocation(_shader, "viewUp");
        _zenith = Raylib.GetShaderLocation(_shader, "zenith");
        _horizon = Raylib.GetShaderLocation(_shader, "horizon");
        _sunDir = Raylib.GetShaderLocation(_shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
    }

    public bool IsValid => Raylib.IsShaderValid(_shader);

    /// <summary>Fills the picture with the sky as <paramref name="camera"/> sees it.</summary>
    public void Draw(Camera camera, DirectionalLight? light, int width, int height)
    {
        var l = light is null ? SceneLight.Default : SceneLight.Of(light);
        var t = camera.Transform;
        var forward = t.Forward;
        var right = Vector3.Normalize(Vector3.Cross(forward, t.Up));
        var up = Vector3.Cross(right, forward);
        var tanY = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathUtil.Deg2Rad / 2);
        var tanX = tanY * width / Math.Max(1, height);
        Raylib.SetShaderValue(_shader, _forward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _right, right * tanX, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _up, up * tanY, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _zenith, Rgb(l.Zenith), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizon, Rgb(l.Horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunDir, LitShader.LightDirection(light), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, Rgb(l.Sun), ShaderUniformDataType.Vec3);
        FullScreenQuad();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    // The quad's corners are given in clip space: the camera's matrices are set aside while it is drawn.
    private void FullScreenQuad()
    {
        Rlgl.DrawRenderBatchActive();
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(_shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Corner(-1, -1);
        Corner(1, -1);
        Corner(1, 1);
        Corner(-1, 1);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
    }

    private static void Corner(float x, float y)
    {
        Rlgl.TexCoord2f(x, y);
        Rlgl.Vertex3f(x, y, FarDepth);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
