using System.Runtime.InteropServices;

namespace Brinmoor.Engine;

/// <summary>The home folder the system's account database names for this user, whatever HOME says.</summary>
public static class AccountHome
{
    /// <summary>Replaceable so tests can play an account without a home.</summary>
    public static Func<string?> Lookup { get; set; } = FromPasswd;

    static string? FromPasswd()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            var entry = getpwuid(getuid());
            if (entry == IntPtr.Zero)
                return null;
            var home = Marshal.PtrToStringUTF8(Marshal.ReadIntPtr(entry, PasswdHomeOffset));
            return string.IsNullOrEmpty(home) ? null : home;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // struct passwd: name, password, uid and gid (two 32-bit ids), gecos, then the home folder.
    static readonly int PasswdHomeOffset = 2 * IntPtr.Size + 8 + IntPtr.Size;

    [DllImport("libc")]
    static extern uint getuid();

    [DllImport("libc")]
    static extern IntPtr getpwuid(uint uid);
}
