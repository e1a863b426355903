using System.Diagnostics;

namespace Vorrimex.Desktop.Tests.Support;

/// <summary>
/// A private PulseAudio server in its own runtime folder with one null sink, "vnull", as the default output, so
/// that whatever a program plays can be recorded from "vnull.monitor". <see cref="Environment"/> points a child
/// program at it. Stopped on dispose.
/// </summary>
public sealed class PulseAudioServer : IDisposable
{
    private readonly Process server;
    private readonly TempFolder folder = new();
    private readonly Task<string> errors;

    public PulseAudioServer()
    {
        Environment = new Dictionary<string, string?>
        {
            ["XDG_RUNTIME_DIR"] = folder.Path,
            ["HOME"] = folder.Path,
            ["PULSE_SERVER"] = "unix:" + System.IO.Path.Combine(folder.Path, "pulse", "native"),
        };
        server = Start(PulseAudioFactAttribute.PulseAudioPath ?? "pulseaudio",
            ["--daemonize=no", "--system=false", "--exit-idle-time=-1", "-n", "--load=module-native-protocol-unix", "--load=module-null-sink sink_name=vnull"]);
        errors = server.StandardError.ReadToEndAsync();
        var ready = Stopwatch.StartNew();
        while (Pactl("info") != 0)
        {
            if (server.HasExited || ready.Elapsed > TimeSpan.FromSeconds(20))
            {
                Dispose();
                Assert.Fail($"the PulseAudio server did not come up; its errors:\n{(errors.Wait(TimeSpan.FromSeconds(1)) ? errors.Result : "")}");
            }
            Thread.Sleep(100);
        }
        Assert.Equal(0, Pactl("set-default-sink", "vnull"));
    }

    /// <summary>Variables that send a child program's sound to this server.</summary>
    public IReadOnlyDictionary<string, string?> Environment { get; }

    /// <summary>Starts recording the null sink's monitor as 16-bit stereo at 44.1 kHz.</summary>
    public Recording Record() => new(Start(PulseAudioFactAttribute.ParecPath ?? "parec",
        ["-d", "vnull.monitor", "--format=s16le", "--rate=44100", "--channels=2", "--raw"]));

    private int Pactl(params string[] args)
    {
        using var process = Start(PulseAudioFactAttribute.PactlPath ?? "pactl", args);
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }

    private Process Start(string program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in Environment) start.Environment[name] = value;
        return Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
    }

    /// <summary>Stops the server, as a crash or a logout would take it away from its clients; disposing then only cleans up.</summary>
    public void Stop()
    {
        if (server.HasExited) return;
        PosixSignals.Terminate(server.Id);
        if (!server.WaitForExit(TimeSpan.FromSeconds(10))) server.Kill();
        server.WaitForExit();
    }

    public void Dispose()
    {
        Stop();
        server.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// A running recorder, read as it records so that a test can look at what has come so far;
    /// <see cref="Stop"/> ends it and gives the samples, left and right interleaved, in -1..1.
    /// </summary>
    public sealed class Recording : IDisposable
    {
        /// <summary>A sample at least this loud (about -50 dBFS) is the game's sound, not the null sink's silence.</summary>
        private const float Audible = 0.003f;

        private readonly Process recorder;
        private readonly MemoryStream captured = new();
        private readonly Task copying;

        internal Recording(Process recorder)
        {
            this.recorder = recorder;
            copying = Task.Run(() => Copy(recorder.StandardOutput.BaseStream));
        }

        /// <summary>The samples recorded so far.</summary>
        public float[] Samples
        {
            get
            {
                byte[] bytes;
                lock (captured) bytes = captured.ToArray();
                var samples = new float[bytes.Length / 2];
                for (var i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(bytes, 2 * i) / 32768f;
                return samples;
            }
        }

        /// <summary>Whether a tenth of a second's worth of audible samples has come so far.</summary>
        public bool HasSound => Samples.Count(s => MathF.Abs(s) >= Audible) >= 44100 * 2 / 10;

        public float[] Stop()
        {
            if (!recorder.HasExited) PosixSignals.Terminate(recorder.Id);
            Assert.True(recorder.WaitForExit(TimeSpan.FromSeconds(10)), "the recorder did not stop");
            Assert.True(copying.Wait(TimeSpan.FromSeconds(10)), "the recording did not arrive");
            return Samples;
        }

        private void Copy(Stream source)
        {
            var buffer = new byte[16384];
            int read;
            while ((read = source.Read(buffer)) > 0)
                lock (captured) captured.Write(buffer, 0, read);
        }

        public void Dispose()
        {
            if (!recorder.HasExited) recorder.Kill();
            recorder.Dispose();
        }
    }
}
