using System.Runtime.InteropServices;

namespace DriveIn.Desktop;

/// <summary>What draws the window: the OpenGL renderer's name, and whether it is a software rasteriser.</summary>
internal static class GraphicsDriver
{
    private const uint RendererString = 0x1F01;

    private static readonly string[] SoftwareRenderers =
    [
        "llvmpipe", "softpipe", "swrast", "SwiftShader", "Microsoft Basic Render", "GDI Generic", "Apple Software Renderer",
    ];

    /// <summary>The renderer of the current OpenGL context, or null when the system's OpenGL library cannot tell.</summary>
    public static unsafe string? RendererName()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        if (!NativeLibrary.TryGetExport(handle, "glGetString", out var getString)) return null;
        var name = ((delegate* unmanaged<uint, byte*>)getString)(RendererString);
        return name is null ? null : Marshal.PtrToStringUTF8((IntPtr)name);
    }

    /// <summary>Whether a window could open at all: on Linux and the BSDs only with an X or Wayland display.</summary>
    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Whether the renderer draws on the processor, where every sample of every pixel costs frame time.</summary>
    public static bool IsSoftware(string renderer)
    {
        foreach (var software in SoftwareRenderers)
        {
            if (renderer.Contains(software, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }
}
