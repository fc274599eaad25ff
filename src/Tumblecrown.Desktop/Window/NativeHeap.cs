using System.Runtime.InteropServices;

namespace Tumblecrown.Desktop;

/// <summary>
/// Hands the memory that the native libraries have freed back to the system. Shaders, paths and textures are made and
/// dropped in small blocks between long-lived ones, so the C library's heap seldom shrinks by itself, and what is free
/// in it stays resident.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>A trim walks the whole heap, so it is done only every few seconds.</summary>
    private const int FramesBetweenTrims = 180;

    private static bool isAvailable = OperatingSystem.IsLinux();
    private static int frames;

    /// <summary>To be called once a frame, after the frame has been shown.</summary>
    public static void TrimNowAndThen()
    {
        if (!isAvailable || ++frames < FramesBetweenTrims)
            return;
        frames = 0;
        try
        {
            _ = malloc_trim(0);
        }
        catch (EntryPointNotFoundException)
        {
            // Not the GNU C library: it may shrink by itself, or not; either way there is nothing to ask.
            isAvailable = false;
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
