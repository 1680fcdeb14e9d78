using Raylib_cs;

namespace TownBus.Engine.Rendering.Backend;

/// <summary>
/// Which parts of the lit program a draw needs. Software GL runs every branch of a shader for every pixel,
/// so a part a surface does not use (a texture on a plain colour, a shadow-map lookup out of the shadows'
/// reach, light on an unlit marker) is compiled out rather than skipped at run time.
/// </summary>
[Flags]
internal enum LitFeatures
{
    /// <summary>Sun, sky-and-ground ambient and fog on a plain colour.</summary>
    None = 0,

    /// <summary>The colour is multiplied by the main texture.</summary>
    Textured = 1,

    /// <summary>The sunlit share comes from the shadow map.</summary>
    Shadowed = 2,

    /// <summary>Texture times colour at full brightness: no light, shadow or fog.</summary>
    Unlit = 4,
}

/// <summary>One compiled form of the lit program and where its uniforms are.</summary>
internal sealed class LitVariant(Shader shader)
{
    public Shader Shader { get; } = shader;

    public int LightDir { get; } = Raylib.GetShaderLocation(shader, "lightDir");

    public int LightColor { get; } = Raylib.GetShaderLocation(shader, "lightColor");

    public int SkyAmbient { get; } = Raylib.GetShaderLocation(shader, "skyAmbient");

    public int GroundAmbient { get; } = Raylib.GetShaderLocation(shader, "groundAmbient");

    public int ViewPos { get; } = Raylib.GetShaderLocation(shader, "viewPos");

    public int FogColor { get; } = Raylib.GetShaderLocation(shader, "fogColor");

    public int FogRange { get; } = Raylib.GetShaderLocation(shader, "fogRange");

    public int LightViewProjection { get; } = Raylib.GetShaderLocation(shader, "lightViewProjection");

    public int NormalOffset { get; } = Raylib.GetShaderLocation(shader, "shadowNormalOffset");

    public int ShadowParams { get; } = Raylib.GetShaderLocation(shader, "shadowParams");

    public int ShadowFade { get; } = Raylib.GetShaderLocation(shader, "shadowFade");

    public int SlopeBias { get; } = Raylib.GetShaderLocation(shader, "shadowSlopeBias");
}
