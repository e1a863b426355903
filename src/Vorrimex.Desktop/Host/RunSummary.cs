/*
 * Collects the figures of one finished session into a single JSON object and returns it as text.
 * ToJson streams each figure through a writer into a memory buffer, in a fixed order, with the
 * game's own fields in the middle. Those fields pass through Finite, while times and memory
 * figures pass through Round, so the two helpers decide how a number looks in the report.
 */
using System.Text;
using System.Text.Json;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Host;

/// <summary>The one-line JSON report of a finished run. Keys are only ever added, never renamed.</summary>
internal static class RunSummary
{
    public static string ToJson(GameSession session)
    {
        var runtime = session.Runtime;
        using var buffer = new MemoryStream();
        // The inner block must end before the buffer is read: disposing the writer flushes its
        // pending bytes, and without that the text could come out empty or cut short.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", session.Frames);
            json.WriteNumber("fixedSteps", runtime.Time.FixedStepCount);
            json.WriteNumber("lostFrames", runtime.LostSteps);
            json.WriteNumber("ticks", runtime.TickCount);
            json.WriteNumber("lostTicks", session.LostTicks);
            json.WriteNumber("exceptions", Log.ExceptionCount);
            foreach (var (key, value) in session.GameFields) json.WriteNumber(key, Finite(key, value));
            json.WriteNumber("stepMeanMs", Round(runtime.StepTimes.MeanMs));
            json.WriteNumber("stepP99Ms", Round(runtime.StepTimes.PercentileMs(0.99)));
            json.WriteNumber("frameMeanMs", Round(session.FrameTimes.MeanMs));
            json.WriteNumber("frameP99Ms", Round(session.FrameTimes.PercentileMs(0.99)));
            json.WriteNumber("frameMedianMs", Round(session.FrameTimes.PercentileMs(0.5)));
            json.WriteNumber("peakManagedMB", Round(session.PeakManagedMB));
            json.WriteNumber("startupMs", Round(session.StartupMs));
            json.WriteNumber("slowFrames", session.SlowFrames);
            json.WriteNumber("frameMaxMs", Round(session.LongestFrameMs));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>JSON has no NaN or infinity; such a figure is reported as 0 with a warning.</summary>
    private static double Finite(string key, double value)
    {
        // WriteNumber throws on NaN or infinity, so one bad game figure would otherwise cost the
        // whole report.
        if (double.IsFinite(value)) return value;
        Log.Warning($"summary figure '{key}' is {value}; reported as 0");
        return 0;
    }

    /// <summary>
    /// Three decimals are kept, so 16.66667 is reported as 16.667.
    /// </summary>
    private static double Round(double value) => Math.Round(value, 3);
}
