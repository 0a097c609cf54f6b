namespace DriveIn.Desktop.Rendering;

/// <summary>Blob shadows: the instance colour, its cover shaped by the soft disc texture.</summary>
internal sealed class ShadowShader : InstancedShader
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        flat in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragColor.rgb, fragColor.a * texture(texture0, fragTexCoord).a);
        }
        """;

    public ShadowShader() : base("shadow", null, FragmentSource)
    {
        TextureLocation = Location("texture0");
    }

    public int TextureLocation { get; }
}
