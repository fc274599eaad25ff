using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Tumblecrown.Desktop;

/// <summary>Draws frames on the window's OpenGL context.</summary>
internal sealed unsafe class GpuPresenter : IPresenter
{
    private const int StencilBits = 8;
    private const uint Rgba8 = 0x8058;
    private const long TextureBudget = 48 << 20;

    /// <summary>
    /// A page of the glyph atlas, where the drawing library chose pages of 4 MB. The game's text fills a page of 2 MB,
    /// as long as words that zoom are painted once rather than set in glyphs at every size.
    /// </summary>
    private const int GlyphAtlasBytes = 2 << 20;

    /// <summary>Or the textures of past levels would stay until the budget is full.</summary>
    private const long MillisecondsKeptUnused = 2000;

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* gl;
    private readonly GRContext gpu;
    private readonly FramePainter painter;
    private SKSurface? surface;
    private Vector2 size;

    private GpuPresenter(SDL_Window* window, SDL_GLContextState* gl, GRContext gpu)
    {
        this.window = window;
        this.gl = gl;
        this.gpu = gpu;
        gpu.SetResourceCacheLimit(TextureBudget);
        painter = new FramePainter(gpu);
    }

    /// <summary>To be called before the window is opened.</summary>
    public static void AskForContext()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
    }

    public static GpuPresenter? TryCreate(SDL_Window* window)
    {
        var gl = SDL_GL_CreateContext(window);
        if (gl is null)
            return null;
        SDL_GL_SetSwapInterval(1);

        // GLX answers an address for any name at all, and Skia crashes on calling those of EGL.
        using var functions = GRGlInterface.CreateOpenGl(name =>
            name.StartsWith("egl", StringComparison.Ordinal) ? IntPtr.Zero : SDL_GL_GetProcAddress(name));
        var options = new GRContextOptions { GlyphCacheTextureMaximumBytes = GlyphAtlasBytes };
        if (functions is not null && GRContext.CreateGl(functions, options) is { } gpu)
            return new GpuPresenter(window, gl, gpu);
        SDL_GL_DestroyContext(gl);
        return null;
    }

    public void Present()
    {
        if (surface is null || size != Screen.Size)
        {
            surface?.Dispose();
            size = Screen.Size;
            using var target =
                new GRBackendRenderTarget((int)size.X, (int)size.Y, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
            surface = SKSurface.Create(gpu, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }

        painter.Draw(surface.Canvas);
        gpu.Flush();
        SDL_GL_SwapWindow(window);
        gpu.PurgeUnusedResources(MillisecondsKeptUnused);
    }

    public void Dispose()
    {
        painter.Dispose();
        surface?.Dispose();
        gpu.Dispose();
        SDL_GL_DestroyContext(gl);
    }
}
