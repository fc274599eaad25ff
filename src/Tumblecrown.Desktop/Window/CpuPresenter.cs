/*
 * Paints each frame into a bitmap in memory, then converts that into the window surface's own
 * pixel format and shows it.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Tumblecrown.Desktop;

/// <summary>Draws frames on the processor, for a machine without OpenGL.</summary>
internal sealed unsafe class CpuPresenter(SDL_Window* window) : IPresenter
{
    private readonly FramePainter painter = new();
    private SKBitmap? pixels;
    private SKCanvas? canvas;

    public void Present()
    {
        // A resize makes SDL replace the surface, so it is asked for at each frame and the bitmap
        // follows its size.
        var target = SDL_GetWindowSurface(window);
        if (target is null)
            return;
        if (pixels is null || pixels.Width != target->w || pixels.Height != target->h)
        {
            ReleasePixels();
            pixels = new SKBitmap(target->w, target->h, SKColorType.Bgra8888, SKAlphaType.Premul);
            canvas = new SKCanvas(pixels);
        }

        painter.Draw(canvas!);
        // Skia's Bgra8888 names bytes in memory order, SDL's ARGB8888 a packed 32-bit value: on
        // little-endian machines they are the same layout.
        SDL_ConvertPixels(
            target->w, target->h, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, pixels.GetPixels(), pixels.RowBytes,
            target->format, target->pixels, target->pitch);
        SDL_UpdateWindowSurface(window);
    }

    public void Dispose()
    {
        painter.Dispose();
        ReleasePixels();
    }

    private void ReleasePixels()
    {
        canvas?.Dispose();
        pixels?.Dispose();
    }
}
