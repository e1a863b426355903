/*
 * Runs the built program as a child process against a virtual display and a PulseAudio server made
 * for one test, then judges it by what was recorded and printed. One test lets the run end after
 * six seconds and measures the samples. The other starts it without --seconds, waits until it is
 * heard, stops the server and follows the log file until the loss shows. Both pass the server's
 * environment and the display's name to the program, so these two must exist before it starts.
 */
using Vorrimex.Desktop.Tests.Support;

namespace Vorrimex.Desktop.Tests;

/// <summary>The built program in a window, its sound recorded from a private PulseAudio server's null sink.</summary>
[Collection("Window")]
public sealed class SoundTests
{
    [PulseAudioFact]
    public void The_window_plays_the_music_from_its_first_seconds_without_clipping_or_a_false_report_of_a_lost_device()
    {
        Assert.True(PulseAudioFactAttribute.Missing == null, $"{PulseAudioFactAttribute.Missing} is needed for the sound test");
        using var folder = new TempFolder();
        using var display = new VirtualDisplay(540, 960);
        using var pulse = new PulseAudioServer();
        var environment = new Dictionary<string, string?>(pulse.Environment)
        {
            ["DISPLAY"] = display.Name,
            ["LIBGL_ALWAYS_SOFTWARE"] = "1",
        };

        float[] samples;
        ProgramResult result;
        // The recording opens before the program starts and stops after it has ended, so the first
        // seconds are caught.
        using (var recording = pulse.Record())
        {
            result = ProgramRun.Run(["--seconds", "6", "--data-dir", folder.Path], environment);
            samples = recording.Stop();
        }

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.StandardError}");
        Assert.DoesNotContain("silently", result.StandardError + result.StandardOutput);
        // Samples are interleaved stereo at 44100 Hz, so 44100 * 2 * 3 = 264600 values make three
        // seconds, half of the run asked for.
        Assert.True(samples.Length > 44100 * 2 * 3, $"only {samples.Length / 2 / 44100.0:F1} s recorded");
        var peak = samples.Max(MathF.Abs);
        var rms = Math.Sqrt(samples.Average(s => (double)s * s));
        // -50 dBFS is an RMS of about 0.0032; pure silence gives minus infinity and fails as well.
        Assert.True(20 * Math.Log10(rms) > -50, $"the recording is silent: RMS {20 * Math.Log10(rms):F1} dBFS");
        Assert.True(peak < 0.99f, $"the output clips: peak {peak}");
        // Even indexes hold one channel and odd ones the other; 6 dB lets one have about twice the
        // amplitude of the other.
        var left = Math.Sqrt(samples.Where((_, i) => i % 2 == 0).Average(s => (double)s * s));
        var right = Math.Sqrt(samples.Where((_, i) => i % 2 == 1).Average(s => (double)s * s));
        Assert.True(left > 0 && right > 0 && Math.Abs(20 * Math.Log10(left / right)) < 6, $"channels out of balance: {left} against {right}");
    }

    [PulseAudioFact]
    public void Losing_the_sound_server_mid_run_leaves_the_game_playing_silently_to_a_normal_end()
    {
        Assert.True(PulseAudioFactAttribute.Missing == null, $"{PulseAudioFactAttribute.Missing} is needed for the sound test");
        using var folder = new TempFolder();
        using var display = new VirtualDisplay(540, 960);
        using var pulse = new PulseAudioServer();
        var environment = new Dictionary<string, string?>(pulse.Environment)
        {
            ["DISPLAY"] = display.Name,
            ["LIBGL_ALWAYS_SOFTWARE"] = "1",
        };
        var logFile = folder.File("vorrimex.log");
        // Declared last and so disposed first, before the server, display and folder the program
        // uses.
        using var run = ProgramRun.Start(["--data-dir", folder.Path], environment);

        // The server goes only once the game is heard through it, so the stop below is a loss mid-run.
        using (var recording = pulse.Record())
            Eventually.WaitUntil(() => recording.HasSound || run.HasExited, "the game was never heard through the sound server");
        // The wait above also returns when the program exits, so that an early end doesn't use up
        // the timeout; this check tells the two outcomes apart.
        Assert.False(run.HasExited, "the program ended before it lost the sound server");
        var beforeLoss = LiveLog.Read(logFile);
        Assert.Contains("the sound device started playing", beforeLoss);
        // A stop logged before pulse.Stop would satisfy the wait below without any loss having
        // been noticed.
        Assert.DoesNotContain("the sound device stopped playing", beforeLoss);
        pulse.Stop();
        Eventually.WaitUntil(() => LiveLog.Read(logFile).Contains("the sound device stopped playing") || run.HasExited,
            "losing the sound server was never noticed");
        Assert.False(run.HasExited, "the program ended when it lost the sound server");
        run.Terminate();

        var result = run.WaitForExit(ProgramRun.DefaultTimeout);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.StandardError}");
        var said = result.StandardError + result.StandardOutput;
        Assert.True(said.Contains("silently", StringComparison.Ordinal), $"no line about the lost sound; output:\n{said}");
        Assert.Single(said.Split('\n'), line => line.Contains("the sound device stopped playing", StringComparison.Ordinal));
        Assert.Contains("stopped after", said);
        Assert.True(said.IndexOf("the sound device started playing", StringComparison.Ordinal) < said.IndexOf("the sound device stopped playing", StringComparison.Ordinal),
            $"the stop was reported before the device had played; output:\n{said}");
    }
}
