using System.Numerics;
using DriveIn.Engine.Diagnostics;
using Raylib_cs;

namespace DriveIn.Desktop.Rendering;

/// <summary>
/// A shader program that draws many instances of a mesh in one call, each placed and coloured by its
/// <see cref="InstanceData"/>. Each kind of surface brings its own fragment stage, and its own vertex stage where it needs more than the plain one.
/// </summary>
internal abstract class InstancedShader : IDisposable
{
    /// <summary>The plain vertex stage: the instance placed, its texture coordinates and colour passed on.</summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        layout(location = 10) in mat4 instancePlacement;
        layout(location = 14) in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec2 fragTexCoord;
        flat out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = instanceColor;
            gl_Position = viewProjection * (instancePlacement * vec4(vertexPosition, 1.0));
        }
        """;

    private readonly int _viewProjection;

    /// <param name="vertexSource">A vertex stage of its own, or null for the shared one.</param>
    protected InstancedShader(string name, string? vertexSource, string fragmentSource)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource ?? VertexSource, fragmentSource);
        // Raylib hands back its own shader when ours fails to build; drawing with it shows nothing useful.
        IsUsable = Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsUsable) Log.Error($"The {name} shader did not build; those surfaces are not drawn");
        _viewProjection = Location("viewProjection");
    }

    /// <summary>
    /// Fixed attribute slots of the instance data, the same in every instanced shader, so a mesh's vertex array
    /// never keeps a slot pointing where another shader expects something else. Above Raylib's own slots.
    /// </summary>
    public const uint PlacementAttribute = 10;

    public const uint ColorAttribute = 14;

    public const uint GlowAttribute = 15;

    public Shader Shader { get; }

    public bool IsUsable { get; }

    /// <summary>Makes this the program for the following draws, seen through <paramref name="viewProjection"/> (Raylib's layout).</summary>
    public void Use(Matrix4x4 viewProjection)
    {
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(_viewProjection, viewProjection);
    }

    protected int Location(string uniform) => Raylib.GetShaderLocation(Shader, uniform);

    public void Dispose()
    {
        if (IsUsable) Raylib.UnloadShader(Shader);
    }
}
