using System.Numerics;
using DriveIn.Engine.Rendering;
using Raylib_cs;
using EngineColor = DriveIn.Engine.Mathematics.Color;

namespace DriveIn.Desktop.Rendering;

/// <summary>
/// The game's lighting: a Lambert sun, flat ambient plus a sky-to-ground tint by facing, a dozen lamps with a soft
/// wrap so the ground under them glows, self-lit surfaces, and distance fog into the horizon colour. It is all
/// worked out per vertex, over a fixed number of lamp slots (the unused ones dark), so that a software renderer
/// pays for it per corner rather than per pixel; the shapes are low-poly and flat-faced, and the large ground
/// planes come tessellated (<see cref="MeshKeys"/>), so the lamps' pools stay round.
/// </summary>
internal sealed class LitShader : InstancedShader
{
    private static readonly string Lighting = $$"""
        #define MAX_LIGHTS {{LightSet.Capacity}}
        uniform vec3 sunToward;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform vec3 lightPosition[MAX_LIGHTS];
        uniform vec3 lightColor[MAX_LIGHTS];
        uniform float lightRange[MAX_LIGHTS];
        vec4 shade(vec3 position, vec3 normal, vec4 albedo, vec4 glow)
        {
            vec3 n = normalize(normal);
            vec3 light = ambientColor + mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            light += sunColor * max(dot(n, sunToward), 0.0);
            for (int i = 0; i < MAX_LIGHTS; i++)
            {
                vec3 toLight = lightPosition[i] - position;
                float d = length(toLight);
                float fade = clamp(1.0 - d / lightRange[i], 0.0, 1.0);
                float facing = max(dot(n, toLight / max(d, 0.0001)) * 0.7 + 0.3, 0.0);
                light += lightColor[i] * (fade * fade * facing);
            }
            vec3 color = albedo.rgb * light * (1.0 - glow.w) + albedo.rgb * glow.w + glow.rgb;
            float fog = smoothstep(fogRange.x, fogRange.y, distance(position, viewPosition));
            return vec4(mix(color, fogColor, fog), albedo.a);
        }
        """;

    private static readonly string InstancedVertexSource = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = {{PlacementAttribute}}) in mat4 instancePlacement;
        layout(location = {{ColorAttribute}}) in vec4 instanceColor;
        layout(location = {{GlowAttribute}}) in vec4 instanceGlow;
        uniform mat4 viewProjection;
        out vec4 fragShade;
        {{Lighting}}
        void main()
        {
            vec4 world = instancePlacement * vec4(vertexPosition, 1.0);
            // A placement is a scale along the shape's own axes, then a turn; its inverse transpose (which keeps
            // stretched normals true) is then the placement applied to the normal divided by the squared scales.
            mat3 turn = mat3(instancePlacement);
            vec3 squares = vec3(dot(turn[0], turn[0]), dot(turn[1], turn[1]), dot(turn[2], turn[2]));
            fragShade = shade(world.xyz, turn * (vertexNormal / max(squares, vec3(1e-8))), instanceColor, instanceGlow);
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// The same lighting for Raylib's own mesh drawing (one draw per shape, its placement in Raylib's model
    /// matrix, its colour in the material, its glow a uniform), which the window benchmark compares with.
    /// </summary>
    private static readonly string StandardVertexSource = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec4 glow;
        out vec4 fragShade;
        {{Lighting}}
        void main()
        {
            fragShade = shade((matModel * vec4(vertexPosition, 1.0)).xyz, mat3(matNormal) * vertexNormal, colDiffuse, glow);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragShade;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragShade;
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
    private readonly int _lightPosition;
    private readonly int _lightColor;
    private readonly int _lightRange;

    /// <param name="standard">Raylib's standard attributes and matrices instead of the instance data.</param>
    public LitShader(bool standard = false)
        : base("lighting", standard ? StandardVertexSource : InstancedVertexSource, FragmentSource)
    {
        _sunToward = Location("sunToward");
        _sunColor = Location("sunColor");
        _ambientColor = Location("ambientColor");
        _skyColor = Location("skyColor");
        _groundColor = Location("groundColor");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        _viewPosition = Location("viewPosition");
        _lightPosition = Location("lightPosition");
        _lightColor = Location("lightColor");
        _lightRange = Location("lightRange");
        GlowLocation = Location("glow");
    }

    /// <summary>Where the standard form takes a shape's glow.</summary>
    public int GlowLocation { get; }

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
        // Every slot goes up: the loop runs over all of them, and the unused ones are dark.
        Raylib.SetShaderValueV(Shader, _lightPosition, lights.Positions.AsSpan(), ShaderUniformDataType.Vec3, LightSet.Capacity);
        Raylib.SetShaderValueV(Shader, _lightColor, lights.Colors.AsSpan(), ShaderUniformDataType.Vec3, LightSet.Capacity);
        Raylib.SetShaderValueV(Shader, _lightRange, lights.Ranges.AsSpan(), ShaderUniformDataType.Float, LightSet.Capacity);
    }

    private void Set(int location, EngineColor color) => Set(location, new Vector3(color.R, color.G, color.B));

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
