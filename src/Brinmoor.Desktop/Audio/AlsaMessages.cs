using System.Runtime.InteropServices;

namespace Brinmoor.Desktop.Audio;

/// <summary>
/// Stops the ALSA library printing its own errors on standard error. Without a sound card it prints a dozen
/// lines while the sound device is looked for; the game says so once, in its own words.
/// </summary>
public static unsafe partial class AlsaMessages
{
    static bool silenced;

    /// <summary>Call before the sound device opens; does nothing off Linux or without ALSA.</summary>
    public static void Silence()
    {
        if (silenced || !OperatingSystem.IsLinux())
            return;
        silenced = true;
        try
        {
            _ = snd_lib_error_set_handler((nint)(delegate* unmanaged<nint, int, nint, int, nint, void>)&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA, so nothing of it to silence.
        }
    }

    // ALSA passes the message's arguments after these; a handler that reads none of them may ignore them.
    [UnmanagedCallersOnly]
    static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(nint handler);
}
