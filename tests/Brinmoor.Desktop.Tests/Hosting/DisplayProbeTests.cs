/*
 * Checks that a held DisplayProbe keeps an X server from resetting. ResettingServer starts a
 * private Xvfb, the probe connects to it, and a second client then creates an atom and leaves. A
 * third client looks the atom up: finding it proves the server kept its state. The X11 calls go
 * straight to libX11 through the imports at the end.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Brinmoor.Desktop.Hosting;

namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>The display check against an X server of its own that resets whenever its last client leaves.</summary>
public partial class DisplayProbeTests
{
    [XvfbFact]
    public void While_the_check_is_held_the_display_does_not_reset_when_another_client_leaves()
    {
        using var server = ResettingServer.Start();
        // The probe must stay undisposed until the last lookup. Its connection keeps the other
        // client from being the last to leave, which would trigger the reset.
        using (var probe = DisplayProbe.Check(server.Name))
        {
            Assert.Null(probe.Problem);
            Assert.NotEqual(0, probe.Display);
            var other = XOpenDisplay(server.Name);
            // With onlyIfExists false, the server creates the atom if it is missing and returns a
            // nonzero id.
            Assert.NotEqual(0ul, XInternAtom(other, "BRINMOOR_MARK", false));
            XCloseDisplay(other);

            // A reset forgets every atom a client made; the window layer would connect into that.
            var later = XOpenDisplay(server.Name);
            Assert.NotEqual(0, later);
            // With onlyIfExists true nothing is created, so the result would be 0 if the server
            // had reset.
            Assert.NotEqual(0ul, XInternAtom(later, "BRINMOOR_MARK", true));
            XCloseDisplay(later);
        }
    }

    /// <summary>Xvfb without -noreset on a free display number, stopped on dispose.</summary>
    sealed class ResettingServer : IDisposable
    {
        readonly Process process;

        ResettingServer(Process process, string name)
        {
            this.process = process;
            Name = name;
        }

        public string Name { get; }

        public static ResettingServer Start()
        {
            var start = new ProcessStartInfo(XvfbFactAttribute.Path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // With -displayfd 1 Xvfb picks a free display itself and writes its number to standard
            // output, so parallel servers don't fight over a fixed one.
            foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "64x64x24", "-nolisten", "tcp" })
                start.ArgumentList.Add(arg);
            var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb didn't start");
            // The empty handler keeps the error pipe drained; a full pipe would block the server.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            var number = process.StandardOutput.ReadLineAsync();
            // An early exit ends the stream and gives a null line, treated here like a timeout of
            // 20 seconds.
            if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
            {
                process.Kill();
                throw new TimeoutException("Xvfb didn't say which display it took");
            }
            return new ResettingServer(process, ":" + number.Result.Trim());
        }

        public void Dispose()
        {
            if (!process.HasExited)
                process.Kill();
            // Kill returns before the process is gone, so this waits for the actual end.
            process.WaitForExit();
            process.Dispose();
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);
}
