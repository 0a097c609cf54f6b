using DriveIn.Desktop;
using DriveIn.Desktop.UI;
using DriveIn.Engine.Diagnostics;
using DriveIn.Tests.Support;
using DriveIn.Tests.Support.Window;
using Raylib_cs;

namespace DriveIn.Tests.Desktop;

[Collection(SerialCollection.Name)]
public class RaylibLogWindowTests
{
    [WindowFact]
    public void Raylib_speaks_through_the_game_log_and_the_fonts_load_at_every_size_without_a_warning()
    {
        var logs = new MemoryLogSink();
        InHiddenWindow(logs, () =>
        {
            foreach (var file in FontFiles())
            {
                using var face = FontFace.Load(file)!;
                var frame = 1L;
                // Every size a text can be drawn at after a resize: the faces rasterise from 4 to 256 pixels.
                for (var size = 4; size <= 256; size += size < 48 ? 1 : 5)
                {
                    var budget = 1;
                    face.Pick(size, frame++, ref budget);
                    var font = face.Pick(size, frame++, ref budget);
                    Assert.Equal(size, font.BaseSize);
                }
            }
        });

        Assert.Contains(logs.Messages(LogLevel.Info), m => m.StartsWith(RaylibLog.Prefix + "GL: OpenGL device information"));
        Assert.Empty(logs.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Message));
    }

    [WindowFact]
    public void After_a_resize_the_sizes_no_longer_drawn_are_freed_when_the_new_ones_load()
    {
        InHiddenWindow(new MemoryLogSink(), () =>
        {
            using var face = FontFace.Load(FontFiles()[0])!;
            var frame = 1L;
            var budget = 1;
            // Before the resize the texts are drawn at 20 and 30 pixels.
            for (var i = 0; i < 4; i++)
            {
                face.Pick(20, frame, ref budget);
                face.Pick(30, frame++, ref budget);
                budget = 1;
            }
            Assert.Equal(new[] { 20, 30, FontFace.ReferenceSize }, face.LoadedSizes.Order());

            // The window grows: from now on they are drawn at 25 and 37.
            for (var i = 0; i < 200; i++)
            {
                budget = 2;
                face.Pick(25, frame, ref budget);
                face.Pick(37, frame++, ref budget);
                // A popup opens a while later, with a text at a size not loaded yet.
                if (i >= 140) face.Pick(44, frame - 1, ref budget);
            }
            Assert.DoesNotContain(20, face.LoadedSizes);
            Assert.DoesNotContain(30, face.LoadedSizes);
            Assert.Contains(25, face.LoadedSizes);
            Assert.Contains(37, face.LoadedSizes);
            Assert.Contains(44, face.LoadedSizes);
        });
    }

    private static string[] FontFiles()
    {
        var fonts = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts"), "*.ttf");
        Assert.NotEmpty(fonts);
        return fonts;
    }

    private static void InHiddenWindow(MemoryLogSink logs, Action body)
    {
        // Raylib reports on the thread that calls it; lines from any other thread are not this window's.
        var ownLines = new ThreadLogSink(logs);
        Log.AddSink(ownLines);
        try
        {
            RaylibLog.Attach();
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(64, 64, "fonts");
            Assert.True(Raylib.IsWindowReady());
            try
            {
                body();
            }
            finally
            {
                Raylib.CloseWindow();
            }
        }
        finally
        {
            Log.RemoveSink(ownLines);
        }
    }
}
