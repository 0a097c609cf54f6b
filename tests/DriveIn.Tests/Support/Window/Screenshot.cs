using DriveIn.Desktop;
using Raylib_cs;

namespace DriveIn.Tests.Support.Window;

/// <summary>
/// A frame of the game's window: its pixels, how much they vary, and a PNG of it among the test artifacts.
/// </summary>
internal sealed class Screenshot
{
    private readonly byte[] _rgba;

    private Screenshot(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public Color this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return new Color(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    /// <summary>
    /// Reads the frame being drawn, before it is shown, and keeps it as name.png; call it on the window's thread.
    /// It comes from the drawing buffer, so without the window's anti-aliasing: <see cref="Take"/> shows what players see.
    /// </summary>
    public static Screenshot Capture(string name)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var rgba = new byte[image.Width * image.Height * 4];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var p = Raylib.GetImageColor(image, x, y);
                    var i = (y * image.Width + x) * 4;
                    (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (p.R, p.G, p.B, p.A);
                }
            }
            Directory.CreateDirectory(Folder);
            Raylib.ExportImage(image, Path.Combine(Folder, name + ".png"));
            return new Screenshot(image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Reads the window of process <paramref name="pid"/> (this one unless given) and keeps it as name.png.
    /// In this process, call it from the frame after the one to read: a frame reaches the screen when it ends.
    /// </summary>
    public static Screenshot Take(string name, int? pid = null)
    {
        var window = X11Windows.Find(DesktopHost.Title, pid ?? Environment.ProcessId);
        if (window == 0) throw new InvalidOperationException("The game window is not on the display");
        var (width, height, rgba) = X11Windows.Grab(window);
        var shot = new Screenshot(width, height, rgba);
        shot.Save(name);
        return shot;
    }

    private void Save(string name)
    {
        var image = Raylib.GenImageColor(Width, Height, Color.Black);
        try
        {
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++) Raylib.ImageDrawPixel(ref image, x, y, this[x, y]);
            }
            Directory.CreateDirectory(Folder);
            Raylib.ExportImage(image, Path.Combine(Folder, name + ".png"));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>artifacts/screenshots at the top of the source tree (kept out of version control).</summary>
    public static string Folder
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "DriveIn.sln"))) dir = dir.Parent;
            var top = dir?.FullName ?? AppContext.BaseDirectory;
            return Path.Combine(top, "artifacts", "screenshots");
        }
    }

    /// <summary>Variance of the pixels' brightness (0 to 255 squared); a blank or single-colour frame gives about 0.</summary>
    public double BrightnessVariance()
    {
        double sum = 0, squares = 0;
        var count = Width * Height;
        for (var i = 0; i < count; i++)
        {
            var luma = Luma(_rgba[i * 4], _rgba[i * 4 + 1], _rgba[i * 4 + 2]);
            sum += luma;
            squares += luma * luma;
        }
        var mean = sum / count;
        return squares / count - mean * mean;
    }

    public static double Luma(Color p) => Luma(p.R, p.G, p.B);

    private static double Luma(byte r, byte g, byte b) => 0.299 * r + 0.587 * g + 0.114 * b;
}
