using System.Numerics;
using DriveIn.Engine.UI;
using Raylib_cs;

namespace DriveIn.Desktop.UI;

/// <summary>
/// The shader that draws shaped quads: a rounded rectangle from its distance field, anti-aliased over one pixel
/// (or blurred over the softness, for shadows), an outline inside the edge, an optional sprite, and a fill mask
/// (horizontal, vertical or a radial sweep). The quad's texture coordinates run 0 to 1 across it.
/// </summary>
internal sealed class ShapeShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 size;
        uniform float radius;
        uniform float outline;
        uniform vec4 outlineColor;
        uniform float softness;
        uniform int fillMethod;
        uniform float fillAmount;
        uniform int fillOrigin;
        uniform int fillClockwise;
        uniform vec4 uvRect;
        uniform int useTexture;
        out vec4 finalColor;

        const float TAU = 6.28318530718;

        float roundedBox(vec2 p, vec2 halfSize, float r)
        {
            vec2 q = abs(p) - halfSize + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        float fillMask(vec2 local, vec2 p)
        {
            if (fillMethod < 0 || fillAmount >= 1.0) return 1.0;
            if (fillAmount <= 0.0) return 0.0;
            if (fillMethod == 0)
            {
                float u = fillOrigin == 1 ? 1.0 - local.x : local.x;
                return clamp((fillAmount - u) * size.x + 0.5, 0.0, 1.0);
            }
            if (fillMethod == 1)
            {
                float v = fillOrigin == 3 ? local.y : 1.0 - local.y;
                return clamp((fillAmount - v) * size.y + 0.5, 0.0, 1.0);
            }
            // Radial: the angle from the origin's side, clockwise on the screen (y points down here).
            vec2 origin = fillOrigin == 0 ? vec2(-1.0, 0.0) : fillOrigin == 1 ? vec2(1.0, 0.0) : fillOrigin == 2 ? vec2(0.0, 1.0) : vec2(0.0, -1.0);
            float angle = atan(p.y, p.x) - atan(origin.y, origin.x);
            angle = mod(angle + TAU, TAU);
            if (fillClockwise == 0) angle = mod(TAU - angle, TAU);
            float reach = fillAmount * TAU;
            float distance = length(p);
            float end = clamp((reach - angle) * distance + 0.5, 0.0, 1.0);
            float start = clamp(angle * distance + 0.5, 0.0, 1.0);
            return min(end, start);
        }

        void main()
        {
            vec2 local = fragTexCoord;
            vec2 p = (local - 0.5) * size;
            vec2 halfSize = max(size * 0.5 - vec2(softness), vec2(0.0));
            float r = min(radius, min(halfSize.x, halfSize.y));
            float d = roundedBox(p, halfSize, r);
            float coverage = softness > 0.0 ? 1.0 - smoothstep(-softness, softness, d) : clamp(0.5 - d, 0.0, 1.0);
            vec4 color = fragColor;
            if (useTexture == 1) color *= texture(texture0, mix(uvRect.xy, uvRect.zw, local));
            if (outline > 0.0)
            {
                float inside = clamp(0.5 - (d + outline), 0.0, 1.0);
                color = mix(outlineColor, color, inside);
            }
            finalColor = vec4(color.rgb, color.a * coverage * fillMask(local, p));
        }
        """;

    private readonly Shader _shader;
    private readonly int _size;
    private readonly int _radius;
    private readonly int _outline;
    private readonly int _outlineColor;
    private readonly int _softness;
    private readonly int _fillMethod;
    private readonly int _fillAmount;
    private readonly int _fillOrigin;
    private readonly int _fillClockwise;
    private readonly int _uvRect;
    private readonly int _useTexture;

    public ShapeShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _size = Raylib.GetShaderLocation(_shader, "size");
        _radius = Raylib.GetShaderLocation(_shader, "radius");
        _outline = Raylib.GetShaderLocation(_shader, "outline");
        _outlineColor = Raylib.GetShaderLocation(_shader, "outlineColor");
        _softness = Raylib.GetShaderLocation(_shader, "softness");
        _fillMethod = Raylib.GetShaderLocation(_shader, "fillMethod");
        _fillAmount = Raylib.GetShaderLocation(_shader, "fillAmount");
        _fillOrigin = Raylib.GetShaderLocation(_shader, "fillOrigin");
        _fillClockwise = Raylib.GetShaderLocation(_shader, "fillClockwise");
        _uvRect = Raylib.GetShaderLocation(_shader, "uvRect");
        _useTexture = Raylib.GetShaderLocation(_shader, "useTexture");
    }

    public Shader Shader => _shader;

    public bool IsValid => _shader.Id != 0 && _size >= 0;

    /// <summary>Sets the uniforms for one command; the batch drawn so far must have been flushed.</summary>
    public void Apply(in UiDrawCommand command, bool textured)
    {
        var size = new Vector2(command.AxisX.Length(), command.AxisY.Length());
        Raylib.SetShaderValue(_shader, _size, size, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _radius, command.CornerRadius, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _outline, command.OutlineWidth, ShaderUniformDataType.Float);
        var o = command.OutlineColor;
        Raylib.SetShaderValue(_shader, _outlineColor, new Vector4(o.R, o.G, o.B, o.A), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _softness, command.Softness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _fillMethod, command.Filled ? (int)command.FillMethod : -1, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, _fillAmount, command.FillAmount, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _fillOrigin, (int)command.FillOrigin, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, _fillClockwise, command.FillClockwise ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, _uvRect, new Vector4(command.UvMin, command.UvMax.X, command.UvMax.Y), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _useTexture, textured ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
