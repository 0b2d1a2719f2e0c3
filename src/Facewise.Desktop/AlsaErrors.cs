using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Facewise.Desktop;

/// <summary>
/// ALSA prints every failed step of looking for a sound card to standard error, some thirty
/// lines on a machine without one; the program says "no sound device" once instead.
/// </summary>
internal static unsafe class AlsaErrors
{
    /// <summary>Gives libasound, when this machine has it, an error printer that prints nothing; before the sound device is opened.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()
            || !System.Runtime.InteropServices.NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !System.Runtime.InteropServices.NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            return;
        // A static function: nothing for the collector to move or free while ALSA holds it.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's printer takes a format and its values (variadic); one that reads none of them may ignore the rest.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
