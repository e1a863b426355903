using System.Diagnostics;

namespace Vorrimex.Desktop.Tests.Support;

/// <summary>
/// A small <c>LD_PRELOAD</c> library, built with gcc into a temporary folder, that makes chosen connections to an X display
/// fail, so that a test can refuse the window library's connection while the display itself works. Connections
/// are counted from 1 in the order the process opens them; <see cref="Environment"/> names the ones to refuse.
/// </summary>
public sealed class X11ConnectFailShim : IDisposable
{
    public static readonly string? GccPath = ProgramPath.Find("gcc");

    // One X connection is a connect() to the abstract socket and, when that is refused, one to the socket file;
    // the pair counts once.
    private const string Source = """
        #define _GNU_SOURCE
        #include <dlfcn.h>
        #include <errno.h>
        #include <stdio.h>
        #include <stdlib.h>
        #include <string.h>
        #include <sys/socket.h>
        #include <sys/un.h>

        static int opening;
        static int after_refused_abstract;

        static int refused(int number)
        {
            const char *chosen = getenv("X11_CONNECT_FAIL");
            if (!chosen) return 0;
            char *end;
            long first = strtol(chosen, &end, 10);
            long last = *end == '-' ? (end[1] ? strtol(end + 1, NULL, 10) : 1L << 30) : first;
            return number >= first && number <= last;
        }

        int connect(int fd, const struct sockaddr *address, socklen_t length)
        {
            static int (*real_connect)(int, const struct sockaddr *, socklen_t);
            if (!real_connect) real_connect = (int (*)(int, const struct sockaddr *, socklen_t))dlsym(RTLD_NEXT, "connect");
            if (!address || address->sa_family != AF_UNIX) return real_connect(fd, address, length);
            const struct sockaddr_un *unix_address = (const struct sockaddr_un *)address;
            int abstract = unix_address->sun_path[0] == '\0';
            if (strncmp(unix_address->sun_path + abstract, "/tmp/.X11-unix/", 15) != 0) return real_connect(fd, address, length);
            if (abstract || !after_refused_abstract) opening++;
            after_refused_abstract = 0;
            if (refused(opening)) {
                fprintf(stderr, "x11 connect shim: refusing X connection %d\n", opening);
                after_refused_abstract = abstract;
                errno = ECONNREFUSED;
                return -1;
            }
            int result = real_connect(fd, address, length);
            after_refused_abstract = abstract && result != 0;
            return result;
        }
        """;

    private readonly TempFolder folder = new();

    public X11ConnectFailShim()
    {
        Assert.True(GccPath != null, "gcc is not installed; the shim needs it (apt-get install gcc)");
        var source = folder.File("x11-connect-fail.c");
        File.WriteAllText(source, Source);
        LibraryPath = folder.File("x11-connect-fail.so");
        var build = new ProcessStartInfo(GccPath) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-shared", "-fPIC", "-O2", "-Wall", "-Werror", "-o", LibraryPath, source, "-ldl" })
            build.ArgumentList.Add(arg);
        using var gcc = Process.Start(build) ?? throw new InvalidOperationException("gcc did not start");
        var errors = gcc.StandardError.ReadToEnd();
        gcc.WaitForExit();
        Assert.True(gcc.ExitCode == 0, $"gcc could not build the shim:\n{errors}");
    }

    public string LibraryPath { get; }

    /// <summary>
    /// The variables that load the shim and refuse the X connections <paramref name="refused"/>: one number
    /// ("2"), a range ("2-3") or every one from a number on ("2-").
    /// </summary>
    public Dictionary<string, string?> Environment(string refused) =>
        new() { ["LD_PRELOAD"] = LibraryPath, ["X11_CONNECT_FAIL"] = refused };

    public void Dispose() => folder.Dispose();
}
