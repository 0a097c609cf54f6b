using Raylib_cs;

namespace DriveIn.Tests.Window;

/// <summary>A frame read back from the window: its pixels, how much they vary, and a PNG of it among the test artifacts.</summary>
internal sealed class Screenshot
{
    private readonly Color[] _pixels;

    private Screenshot(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public Color this[int x, int y] => _pixels[y * Width + x];

    /// <summary>Reads the frame drawn so far; call it on the window's thread before the frame is shown.</summary>
    public static Screenshot Capture(string name)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var pixels = new Color[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++) pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
            }
            var shot = new Screenshot(image.Width, image.Height, pixels);
            Directory.CreateDirectory(Folder);
            Raylib.ExportImage(image, Path.Combine(Folder, name + ".png"));
            return shot;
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
        foreach (var p in _pixels)
        {
            var luma = Luma(p);
            sum += luma;
            squares += luma * luma;
        }
        var mean = sum / _pixels.Length;
        return squares / _pixels.Length - mean * mean;
    }

    public static double Luma(Color p) => 0.299 * p.R + 0.587 * p.G + 0.114 * p.B;
}
