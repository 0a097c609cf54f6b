using System.Numerics;
using DriveIn.Engine.Rendering;
using Raylib_cs;
using EngineColor = DriveIn.Engine.Mathematics.Color;

namespace DriveIn.Desktop.Rendering;

/// <summary>
/// The game's lighting: a Lambert sun, flat ambient plus a sky-to-ground tint by facing, up to a dozen lamps with a
/// soft wrap so the ground under them glows, self-lit surfaces, and distance fog into the horizon colour.
/// </summary>
internal sealed class LitShader : InstancedShader
{
    private static readonly string FragmentSource = $$"""
        #version 330
        #define MAX_LIGHTS {{LightSet.Capacity}}
        in vec3 fragPosition;
        in vec3 fragNormal;
        flat in vec4 fragColor;
        flat in vec4 fragGlow;
        uniform vec3 sunToward;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform int lightCount;
        uniform vec3 lightPosition[MAX_LIGHTS];
        uniform vec3 lightColor[MAX_LIGHTS];
        uniform float lightRange[MAX_LIGHTS];
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 light = ambientColor + mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            light += sunColor * max(dot(n, sunToward), 0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 toLight = lightPosition[i] - fragPosition;
                float d = length(toLight);
                float fade = clamp(1.0 - d / lightRange[i], 0.0, 1.0);
                float facing = max(dot(n, toLight / max(d, 0.0001)) * 0.7 + 0.3, 0.0);
                light += lightColor[i] * (fade * fade * facing);
            }
            vec3 albedo = fragColor.rgb;
            vec3 color = albedo * light * (1.0 - fragGlow.w) + albedo * fragGlow.w + fragGlow.rgb;
            float fog = smoothstep(fogRange.x, fogRange.y, distance(fragPosition, viewPosition));
            finalColor = vec4(mix(color, fogColor, fog), fragColor.a);
        }
        """;

    private readonly int _sunToward;
    private readonly int _sunColor;
    private readonly int _ambientColor;
    private readonly int _skyColor;
    private readonly int _groundColor;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _viewPosition;
    private readonly int _lightCount;
    private readonly int _lightPosition;
    private readonly int _lightColor;
    private readonly int _lightRange;

    /// <summary>Where the standard form takes a shape's glow.</summary>
    public int GlowLocation { get; }

    /// <summary>
    /// The same lighting for Raylib's own mesh drawing (one draw per shape, its placement in Raylib's model
    /// matrix, its colour in the material, its glow a uniform), which benchmarks compare the game's drawing with.
    /// </summary>
    private const string StandardVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec4 glow;
        out vec3 fragPosition;
        out vec3 fragNormal;
        flat out vec4 fragColor;
        flat out vec4 fragGlow;
        void main()
        {
            fragPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = colDiffuse;
            fragGlow = glow;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public LitShader(bool standard = false)
        : base("lighting", standard ? StandardVertexSource : null, FragmentSource)
    {
        GlowLocation = Location("glow");
        _sunToward = Location("sunToward");
        _sunColor = Location("sunColor");
        _ambientColor = Location("ambientColor");
        _skyColor = Location("skyColor");
        _groundColor = Location("groundColor");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        _viewPosition = Location("viewPosition");
        _lightCount = Location("lightCount");
        _lightPosition = Location("lightPosition");
        _lightColor = Location("lightColor");
        _lightRange = Location("lightRange");
    }

    /// <summary>Sets what stays the same for the whole frame: the sun, the sky, the fog, the eye and the lamps.</summary>
    public void SetFrame(in LightingSettings lighting, Vector3 eye, LightSet lights)
    {
        Set(_sunToward, -Handedness.Point(lighting.SunTravel));
        Set(_sunColor, lighting.SunColor);
        Set(_ambientColor, lighting.AmbientColor);
        Set(_skyColor, lighting.SkyColor);
        Set(_groundColor, lighting.GroundColor);
        Set(_fogColor, lighting.FogColor);
        var fog = new Vector2(lighting.FogStart, MathF.Max(lighting.FogEnd, lighting.FogStart + 0.01f));
        Raylib.SetShaderValue(Shader, _fogRange, fog, ShaderUniformDataType.Vec2);
        Set(_viewPosition, eye);
        Raylib.SetShaderValue(Shader, _lightCount, lights.Count, ShaderUniformDataType.Int);
        if (lights.Count == 0) return;
        Raylib.SetShaderValueV(Shader, _lightPosition, lights.Positions.AsSpan(), ShaderUniformDataType.Vec3, lights.Count);
        Raylib.SetShaderValueV(Shader, _lightColor, lights.Colors.AsSpan(), ShaderUniformDataType.Vec3, lights.Count);
        Raylib.SetShaderValueV(Shader, _lightRange, lights.Ranges.AsSpan(), ShaderUniformDataType.Float, lights.Count);
    }

    private void Set(int location, EngineColor color) => Set(location, new Vector3(color.R, color.G, color.B));

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
