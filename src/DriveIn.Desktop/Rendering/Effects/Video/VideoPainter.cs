using Raylib_cs;

namespace DriveIn.Desktop.Rendering.Effects.Video;

/// <summary>Paints the picture of one motif at the canvas's moment; the font is for any lettering of its own.</summary>
internal delegate void VideoPainter(in VideoCanvas canvas, Font font);
