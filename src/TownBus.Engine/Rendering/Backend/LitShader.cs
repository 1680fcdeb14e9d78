using System.Numerics;
using Raylib_cs;
using TownBus.Engine.Core;
using Color = TownBus.Engine.Core.Color;

namespace TownBus.Engine.Rendering.Backend;

/// <summary>
/// One short GLSL 330 program for every lit surface: texture × colour × (sky-and-ground ambient + sun · N·L ·
/// sunlit share), faded into distance fog. The sunlit share comes from the shadow map, filtered over 3×3
/// texels (edges two texels soft); the receiving point is pushed along its normal first and its
/// depth biased by its slope to the light, so that a surface does not shadow itself. It is compiled in a
/// few forms (<see cref="LitFeatures"/>): each draw takes the one with only the parts it needs.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>Material map slot the shadow map is bound to (raylib binds slot 1 to <c>texture1</c>).</summary>
    public const int ShadowMapSlot = 1;

    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProjection;
        uniform vec3 lightDir;
        uniform float shadowNormalOffset;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragShadow;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #if SHADOWED
            // Grazing surfaces need the largest push; surfaces facing the sun almost none.
            float facing = clamp(dot(fragNormal, -lightDir), 0.0, 1.0);
            vec3 offset = fragNormal * shadowNormalOffset * (1.0 - facing * 0.8);
            fragShadow = (lightViewProjection * vec4(fragPosition + offset, 1.0)).xyz * 0.5 + 0.5;
        #else
            fragShadow = vec3(0.5);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragShadow;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec4 shadowParams;
        uniform vec2 shadowFade;
        uniform float shadowSlopeBias;
        out vec4 finalColor;
        #if SHADOWED
        float lit(vec2 uv, float depth) { return step(depth, texture(texture1, uv).r); }
        float sunlit(float dist, float facing)
        {
            if (any(greaterThan(abs(fragShadow - 0.5), vec3(0.5)))) return 1.0;
            // A box two texels wide around the point covers parts of 3×3 texels; weighting each by its share
            // gives an edge that ramps smoothly over two texels.
            float texel = shadowParams.x;
            vec2 u = fragShadow.xy / texel;
            vec2 f = fract(u);
            vec2 c = (floor(u) - 0.5) * texel;
            vec3 wx = vec3(1.0 - f.x, 1.0, f.x) * 0.5;
            vec3 wy = vec3(1.0 - f.y, 1.0, f.y) * 0.5;
            // The filter reaches 1.5 texels away, where a tilted surface lies deeper by the slope times that.
            float slope = min(sqrt(1.0 - facing * facing) / max(facing, 1e-3), 4.0);
            float d = fragShadow.z - shadowParams.y - shadowSlopeBias * slope;
            float sum = 0.0;
            for (int j = 0; j < 3; j++)
                for (int i = 0; i < 3; i++)
                    sum += wx[i] * wy[j] * lit(c + vec2(i, j) * texel, d);
            float fade = clamp((dist - shadowFade.x) / (shadowFade.y - shadowFade.x), 0.0, 1.0);
            return 1.0 - shadowParams.z * (1.0 - sum) * (1.0 - fade);
        }
        #endif
        void main()
        {
        #if TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
        #else
            vec4 base = colDiffuse;
        #endif
        #if UNLIT
            finalColor = base;
        #else
            vec3 n = normalize(fragNormal);
            float dist = distance(viewPos, fragPosition);
            float diffuse = max(dot(n, -lightDir), 0.0);
        #if SHADOWED
            diffuse *= sunlit(dist, diffuse);
        #endif
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 lit = base.rgb * (ambient + lightColor * diffuse);
            float fog = clamp((dist - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog * fog * (3.0 - 2.0 * fog)), base.a);
        #endif
        }
        """;

    // Indexed by LitFeatures; the unlit forms need no shadow, so those slots stay empty.
    private readonly LitVariant?[] _variants = new LitVariant?[8];

    public LitShader()
    {
        for (var f = 0; f < _variants.Length; f++)
        {
            var features = (LitFeatures)f;
            if (features.HasFlag(LitFeatures.Unlit) && features.HasFlag(LitFeatures.Shadowed)) continue;
            _variants[f] = new LitVariant(Compile(features));
        }
        SetShadow(null, null);
    }

    /// <summary>The full form (textured and shadowed), for draws that do not choose.</summary>
    public Shader Shader => For(LitFeatures.Textured | LitFeatures.Shadowed);

    public bool IsValid
    {
        get
        {
            foreach (var v in _variants)
                if (v is not null && !Raylib.IsShaderValid(v.Shader)) return false;
            return true;
        }
    }

    /// <summary>The program with just <paramref name="features"/>; shadows are dropped from unlit forms.</summary>
    public Shader For(LitFeatures features)
    {
        // Masks, not HasFlag: until the JIT optimises this (every draw calls it), HasFlag boxes both values.
        if ((features & LitFeatures.Unlit) != 0) features &= ~LitFeatures.Shadowed;
        return _variants[(int)features]!.Shader;
    }

    /// <summary>The direction the sunlight travels in, for a scene's light or for none.</summary>
    public static Vector3 LightDirection(DirectionalLight? light) =>
        light is null ? Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f)) : Vector3.Normalize(light.Transform.Forward);

    /// <summary>Sets the light and fog for one camera's picture.</summary>
    public void SetScene(DirectionalLight? light, Vector3 viewPosition, bool fog)
    {
        var l = light is null ? SceneLight.Default : SceneLight.Of(light);
        var range = fog && light is not null ? new Vector2(l.FogStart, MathF.Max(l.FogStart + 0.01f, l.FogEnd)) : new Vector2(1e6f, 2e6f);
        foreach (var v in _variants)
        {
            if (v is null) continue;
            Raylib.SetShaderValue(v.Shader, v.LightDir, LightDirection(light), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(v.Shader, v.LightColor, Rgb(l.Sun) * l.Intensity, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(v.Shader, v.SkyAmbient, Rgb(l.SkyAmbient), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(v.Shader, v.GroundAmbient, Rgb(l.GroundAmbient), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(v.Shader, v.ViewPos, viewPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(v.Shader, v.FogColor, Rgb(l.Horizon), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(v.Shader, v.FogRange, range, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>Turns shadow-map lookups on with a fitted view, or off (null).</summary>
    public void SetShadow(ShadowView? view, RenderSettings? settings)
    {
        for (var f = 0; f < _variants.Length; f++)
            if (_variants[f] is { } v && ((LitFeatures)f & LitFeatures.Shadowed) != 0) SetShadow(v, view, settings);
    }

    private static void SetShadow(LitVariant v, ShadowView? view, RenderSettings? settings)
    {
        if (view is not { } shadow || settings is null)
        {
            Raylib.SetShaderValue(v.Shader, v.ShadowParams, Vector4.Zero, ShaderUniformDataType.Vec4);
            return;
        }
        var fadeStart = settings.ShadowDistance * (1 - Math.Clamp(settings.ShadowFade, 0.01f, 1f));
        Raylib.SetShaderValueMatrix(v.Shader, v.LightViewProjection, Matrix4x4.Transpose(shadow.ViewProjection));
        Raylib.SetShaderValue(v.Shader, v.NormalOffset, settings.ShadowNormalOffset * shadow.TexelSize, ShaderUniformDataType.Float);
        // Depth bias in map depth units: the map's depth range is the view's length along the light.
        var depthBias = settings.ShadowDepthBias / shadow.DepthRange;
        var parameters = new Vector4(1f / Math.Max(1, settings.ShadowMapSize), depthBias, Math.Clamp(settings.ShadowStrength, 0f, 1f), 0f);
        Raylib.SetShaderValue(v.Shader, v.ShadowParams, parameters, ShaderUniformDataType.Vec4);
        var fade = new Vector2(fadeStart, MathF.Max(fadeStart + 0.01f, settings.ShadowDistance));
        Raylib.SetShaderValue(v.Shader, v.ShadowFade, fade, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(v.Shader, v.SlopeBias, 1.5f * shadow.TexelSize / shadow.DepthRange, ShaderUniformDataType.Float);
    }

    private static Shader Compile(LitFeatures f)
    {
        var header = $"#version 330\n#define TEXTURED {Bit(f, LitFeatures.Textured)}\n#define SHADOWED {Bit(f, LitFeatures.Shadowed)}\n#define UNLIT {Bit(f, LitFeatures.Unlit)}\n";
        return Raylib.LoadShaderFromMemory(header + VertexSource, header + FragmentSource);
    }

    private static int Bit(LitFeatures f, LitFeatures flag) => f.HasFlag(flag) ? 1 : 0;

    public void Dispose()
    {
        foreach (var v in _variants)
            if (v is not null) Raylib.UnloadShader(v.Shader);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
