using System.Runtime.InteropServices;

namespace Varnel.Engine.Raylib;

/// <summary>
/// Keeps the Linux sound library from writing its own complaints to the console (some thirty lines
/// when there is no sound card): its error handler is replaced by one that drops them. The game
/// says once in its log whether sound is there.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool s_done;

    public static void Apply()
    {
        if (s_done || !OperatingSystem.IsLinux())
            return;
        s_done = true;
        // The sound backend loads the same library by this name, so the handler set here is its handler.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            return;
        ((delegate* unmanaged<delegate* unmanaged<void>, int>)setHandler)(&Drop);
    }

    // The library calls its handler with the place, the error and a format with its arguments: all ignored.
    [UnmanagedCallersOnly]
    private static void Drop()
    {
    }
}
