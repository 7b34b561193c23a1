using System.Text.Json.Nodes;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Desktop;

/// <summary>
/// Analytics on the desktop: one JSON object per line, appended to a file, for each event and
/// user property, with the local time it was sent. The set-up reports "available" once the file
/// can be written; a folder that cannot be written leaves analytics off for the run.
/// </summary>
public sealed class JsonlAnalytics : IAnalyticsClient
{
    private readonly string path;
    private readonly object gate = new();
    private bool failedOnce;

    public JsonlAnalytics(string path) => this.path = path;

    public string FilePath => path;

    public void CheckAndFixDependencies(Action<string> completed)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Analytics file '{path}' cannot be written ({e.Message}); analytics are off for this run.");
            completed("unavailable");
            return;
        }
        completed("available");
    }

    public void LogEvent(string name) => Append(new JsonObject { ["event"] = name });

    public void SetUserProperty(string name, string value) => Append(new JsonObject { ["property"] = name, ["value"] = value });

    private void Append(JsonObject line)
    {
        line["time"] = DateTimeOffset.Now.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", System.Globalization.CultureInfo.InvariantCulture);
        lock (gate)
        {
            try
            {
                File.AppendAllText(path, line.ToJsonString(AtomicFile.Line) + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!failedOnce) Log.Warn($"Analytics file '{path}' cannot be written: {e.Message}");
                failedOnce = true;
            }
        }
    }
}
