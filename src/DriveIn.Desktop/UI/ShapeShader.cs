using System.Numerics;
using DriveIn.Engine.UI;
using Raylib_cs;

namespace DriveIn.Desktop.UI;

/// <summary>
/// The one shader the whole UI is drawn with, so that a frame's UI goes to the GPU in a few batches instead of
/// one per rounded shape. Plain quads (text, sprites, flat rectangles) are drawn as Raylib's default shader
/// would. Shaped quads are a rounded rectangle from its distance field, anti-aliased over one pixel (or blurred
/// over the softness, for shadows), an outline inside the edge, an optional sprite and a fill mask (horizontal,
/// vertical or a radial sweep); their parameters are rows of a float texture written once a frame, and each of
/// their vertices names its row in the whole part of its first texture coordinate: 2 × (row + 1) + u, with u and
/// v running 0 to 1 across the quad. Plain quads keep texture coordinates below 2.
/// </summary>
internal sealed class ShapeShader : IDisposable
{
    /// <summary>The texture unit the parameter rows stay bound to, above the ones Raylib's batch hands out.</summary>
    private const int ParameterUnit = 6;

    private const int TexelsPerRow = 5;
    private const int FloatsPerRow = TexelsPerRow * 4;

    // Software rasterisers run both sides of a branch, so the fragment stage is straight-line arithmetic and
    // selections: a plain quad costs what a shaped one does, and neither pays for what it does not use.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform sampler2D shapes;
        out vec2 fragUv;
        out vec2 fragLocal;
        out vec4 fragColor;
        flat out vec4 shapeSize;
        flat out vec4 shapeOutlineColor;
        flat out vec4 shapeFill;
        flat out vec4 shapeEdges;
        flat out float solid;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            float row = floor(vertexTexCoord.x * 0.5) - 1.0;
            if (row < 0.0)
            {
                fragUv = vertexTexCoord;
                fragLocal = vec2(0.5);
                shapeSize = vec4(1.0, 1.0, 0.0, 0.0);
                shapeOutlineColor = vec4(0.0);
                shapeFill = vec4(0.0, -1.0, 1.0, 0.0);
                shapeEdges = vec4(0.0);
                solid = 1.0;
                return;
            }
            int y = int(row);
            vec2 local = vec2(vertexTexCoord.x - 2.0 * (row + 1.0), vertexTexCoord.y);
            vec4 uvRect = texelFetch(shapes, ivec2(4, y), 0);
            fragLocal = local;
            fragUv = mix(uvRect.xy, uvRect.zw, local);
            shapeSize = texelFetch(shapes, ivec2(0, y), 0);
            shapeOutlineColor = texelFetch(shapes, ivec2(1, y), 0);
            shapeFill = texelFetch(shapes, ivec2(2, y), 0);
            shapeEdges = texelFetch(shapes, ivec2(3, y), 0);
            solid = 0.0;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragUv;
        in vec2 fragLocal;
        in vec4 fragColor;
        flat in vec4 shapeSize;
        flat in vec4 shapeOutlineColor;
        flat in vec4 shapeFill;
        flat in vec4 shapeEdges;
        flat in float solid;
        uniform sampler2D texture0;
        out vec4 finalColor;

        float roundedBox(vec2 p, vec2 halfSize, float r)
        {
            vec2 q = abs(p) - halfSize + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        // Kind -2 shows nothing, -1 everything, 0 a horizontal fill, 1 a vertical one, 2 a sweep of at most half a
        // turn (inside both edges) and 3 a longer one (inside either); the edges come pre-turned for the direction.
        float fillMask(vec2 local, vec2 p, vec2 size)
        {
            float kind = shapeFill.y;
            float amount = shapeFill.z;
            float origin = shapeFill.w;
            float u = abs(origin - 1.0) < 0.5 ? 1.0 - local.x : local.x;
            float horizontal = clamp((amount - u) * size.x + 0.5, 0.0, 1.0);
            float v = abs(origin - 3.0) < 0.5 ? local.y : 1.0 - local.y;
            float vertical = clamp((amount - v) * size.y + 0.5, 0.0, 1.0);
            float fromStart = clamp(shapeEdges.x * p.y - shapeEdges.y * p.x + 0.5, 0.0, 1.0);
            float beforeEnd = clamp(p.x * shapeEdges.w - p.y * shapeEdges.z + 0.5, 0.0, 1.0);
            float sweep = kind > 2.5 ? max(fromStart, beforeEnd) : min(fromStart, beforeEnd);
            return kind < -1.5 ? 0.0 : kind < -0.5 ? 1.0 : kind < 0.5 ? horizontal : kind < 1.5 ? vertical : sweep;
        }

        void main()
        {
            vec2 size = shapeSize.xy;
            float outline = shapeSize.w;
            float softness = shapeFill.x;
            vec2 p = (fragLocal - 0.5) * size;
            vec2 halfSize = max(size * 0.5 - vec2(softness), vec2(0.0));
            float r = min(shapeSize.z, min(halfSize.x, halfSize.y));
            float d = roundedBox(p, halfSize, r);
            float crisp = clamp(0.5 - d, 0.0, 1.0);
            float blurred = 1.0 - smoothstep(-softness, max(softness, 1e-4), d);
            float coverage = max(softness > 0.0 ? blurred : crisp, solid);
            vec4 color = fragColor * texture(texture0, fragUv);
            float inside = outline > 0.0 ? clamp(0.5 - (d + outline), 0.0, 1.0) : 1.0;
            color = mix(shapeOutlineColor, color, inside);
            finalColor = vec4(color.rgb, color.a * coverage * fillMask(fragLocal, p, size));
        }
        """;

    private readonly Shader _shader;
    private readonly int _shapesLocation;
    private float[] _rows = new float[64 * FloatsPerRow];
    private int _rowCount;
    private uint _texture;
    private int _textureRows;

    public ShapeShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _shapesLocation = Raylib.GetShaderLocation(_shader, "shapes");
        if (_shapesLocation >= 0) Raylib.SetShaderValue(_shader, _shapesLocation, ParameterUnit, ShaderUniformDataType.Sampler2D);
    }

    public Shader Shader => _shader;

    public bool IsValid => _shader.Id != 0 && _shapesLocation >= 0;

    /// <summary>Starts a frame's parameter rows.</summary>
    public void BeginRows() => _rowCount = 0;

    /// <summary>Adds the parameters of one shaped quad; the quad's vertices carry the row returned.</summary>
    public int AddRow(in UiDrawCommand command)
    {
        if ((_rowCount + 1) * FloatsPerRow > _rows.Length) Array.Resize(ref _rows, _rows.Length * 2);
        var r = _rows.AsSpan(_rowCount * FloatsPerRow, FloatsPerRow);
        var o = command.OutlineColor;
        r[0] = command.AxisX.Length();
        r[1] = command.AxisY.Length();
        r[2] = command.CornerRadius;
        r[3] = command.OutlineWidth;
        r[4] = o.R;
        r[5] = o.G;
        r[6] = o.B;
        r[7] = o.A;
        r[8] = command.Softness;
        r[10] = command.FillAmount;
        r[11] = (int)command.FillOrigin;
        r[12] = r[13] = r[14] = r[15] = 0f;
        if (!command.Filled || command.FillAmount >= 1f) r[9] = -1f;
        else if (command.FillAmount <= 0f) r[9] = -2f;
        else if (command.FillMethod != FillMethod.Radial360) r[9] = (int)command.FillMethod;
        else SweepEdges(command, r);
        r[16] = command.UvMin.X;
        r[17] = command.UvMin.Y;
        r[18] = command.UvMax.X;
        r[19] = command.UvMax.Y;
        return _rowCount++;
    }

    /// <summary>
    /// A sweep from the origin's side (y points down the screen), clockwise on the screen or against it: its start
    /// and end edges as unit directions, turned so that inside each edge is where the sweep has been.
    /// </summary>
    private static void SweepEdges(in UiDrawCommand command, Span<float> r)
    {
        var start = command.FillOrigin switch
        {
            FillOrigin.Left => new Vector2(-1f, 0f),
            FillOrigin.Right => new Vector2(1f, 0f),
            FillOrigin.Bottom => new Vector2(0f, 1f),
            _ => new Vector2(0f, -1f),
        };
        var turn = command.FillClockwise ? 1f : -1f;
        var reach = command.FillAmount * MathF.Tau;
        var (sin, cos) = MathF.SinCos(turn * reach);
        var end = new Vector2(start.X * cos - start.Y * sin, start.X * sin + start.Y * cos);
        r[9] = reach > MathF.PI ? 3f : 2f;
        r[12] = turn * start.X;
        r[13] = turn * start.Y;
        r[14] = turn * end.X;
        r[15] = turn * end.Y;
    }

    /// <summary>Sends the frame's rows to the GPU and binds them for the shader; call before drawing any of them.</summary>
    public unsafe void UploadRows()
    {
        if (_rowCount == 0) return;
        if (_textureRows < _rowCount)
        {
            if (_texture != 0) Rlgl.UnloadTexture(_texture);
            _textureRows = Math.Max(_rowCount, Math.Max(64, _textureRows * 2));
            _texture = Rlgl.LoadTexture(null, TexelsPerRow, _textureRows, PixelFormat.UncompressedR32G32B32A32, 1);
        }
        fixed (float* data = _rows)
        {
            Rlgl.UpdateTexture(_texture, 0, 0, TexelsPerRow, _rowCount, PixelFormat.UncompressedR32G32B32A32, data);
        }
        // Raylib's batch rebinds units 1 to 4 for each draw; this one stays as set for the whole UI.
        Rlgl.ActiveTextureSlot(ParameterUnit);
        Rlgl.EnableTexture(_texture);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>The first texture coordinate that carries <paramref name="row"/> and the quad's own u.</summary>
    public static float EncodeU(int row, float u) => 2f * (row + 1) + u;

    public void Dispose()
    {
        if (_texture != 0) Rlgl.UnloadTexture(_texture);
        Raylib.UnloadShader(_shader);
    }
}
