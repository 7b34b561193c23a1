/*
 * Turns each analytics call into a JSON object, which Append stamps with the UTC time and writes
 * as one line. A failed write loses that line but does not stop the game.
 */
using System.Text.Json.Nodes;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Desktop;

/// <summary>Analytics on the desktop: one JSON line per event or user property, appended to a file.</summary>
public sealed class JsonlAnalytics : IAnalyticsClient
{
    private readonly string path;
    private readonly object gate = new();
    private bool failedOnce;

    public JsonlAnalytics(string path) => this.path = path;

    /// <summary>
    /// Reports success at once, on the caller's thread, before this method returns.
    /// </summary>
    public void CheckAndFixDependencies(Action<string> completed) => completed("available");

    public void LogEvent(string name) => Append(new JsonObject { ["event"] = name });

    public void SetUserProperty(string name, string value) => Append(new JsonObject { ["property"] = name, ["value"] = value });

    private void Append(JsonObject line)
    {
        line["time"] = DateTime.UtcNow.ToString("o");
        // Keeps lines from different threads from interleaving, and guards failedOnce too.
        lock (gate)
        {
            try
            {
                var dir = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                File.AppendAllText(path, line.ToJsonString() + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Only the first failure is logged; later events still try to write.
                if (!failedOnce) Log.Warn($"Analytics file '{path}' cannot be written: {e.Message}");
                failedOnce = true;
            }
        }
    }
}
