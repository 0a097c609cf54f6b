using System.Numerics;

namespace DriveIn.Desktop.Rendering;

/// <summary>The lamps that light this frame, in Raylib's space, laid out as the shader's uniform arrays: every slot is sent, those past the count dark.</summary>
internal sealed class LightSet
{
    /// <summary>As many lamps as the lighting shader takes at once.</summary>
    public const int Capacity = 12;

    public Vector3[] Positions { get; } = new Vector3[Capacity];

    /// <summary>Colour times intensity.</summary>
    public Vector3[] Colors { get; } = new Vector3[Capacity];

    public float[] Ranges { get; } = new float[Capacity];

    public int Count { get; set; }

    /// <summary>Darkens the slots past <see cref="Count"/>, which the shader still runs over.</summary>
    public void DarkenUnused()
    {
        for (var i = Count; i < Capacity; i++)
        {
            Colors[i] = Vector3.Zero;
            Ranges[i] = 1f;
        }
    }
}
