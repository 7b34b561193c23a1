/*
 * Keeps leaderboards in one JSON tree in memory, backed by a file, behind a sign-in flag that
 * reporting, loading and the screen all check first. The tree is read on first need and then
 * serves the whole run: a report changes it and rewrites the file, while loading turns one board
 * into a view. Completion callbacks run before the method that took them returns. Authenticate
 * therefore has to come first, or reports answer false and loading gives null.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Desktop;

/// <summary>
/// Game services on the desktop: a local profile (the user's login name) that signs in at once,
/// and leaderboards kept in "leaderboard.json", written atomically like the saved data. Every
/// report is kept with its time (the last hundred), with the best score and when it was first
/// reached. HOLDOUT_SERVICES=fail-login makes every sign-in fail. The leaderboard screen is the
/// game's own panel, opened through <paramref name="showScreen"/>.
/// </summary>
public sealed class LocalGameServices : IGameServicesClient
{
    public const string Mode_Variable = "HOLDOUT_SERVICES";
    public const int Reports_Kept = 100;

    private readonly string path;
    private readonly Action showScreen;
    private readonly bool failLogin;
    private readonly string playerName;
    /// <summary>
    /// Null until Boards() first runs. After that the file is not read again, so edits made to it
    /// meanwhile are lost at the next save.
    /// </summary>
    private JsonObject? boards;

    public LocalGameServices(string dataDir, Action showScreen, string? mode = null, string? playerName = null)
    {
        path = Path.Combine(dataDir, "leaderboard.json");
        this.showScreen = showScreen;
        // The environment is consulted only when the caller passes null, so an explicit mode wins
        // over the variable.
        mode ??= Environment.GetEnvironmentVariable(Mode_Variable);
        failLogin = string.Equals(mode?.Trim(), "fail-login", StringComparison.OrdinalIgnoreCase);
        if (!failLogin && !string.IsNullOrWhiteSpace(mode))
            Log.Warn($"{Mode_Variable}='{mode}' is not known (the one setting is 'fail-login'); sign-in works as usual.");
        this.playerName = string.IsNullOrWhiteSpace(playerName) ? Default_Name() : playerName.Trim();
    }

    public string FilePath => path;
    public bool Authenticated { get; private set; }

    public void Activate(bool debugLog) =>
        Log.Info($"Game services: local profile, leaderboards in '{path}'{(failLogin ? "; sign-in will fail (" + Mode_Variable + "=fail-login)" : "")}.");

    public void Authenticate(Action<bool> completed)
    {
        // Set before the callback, so the callback can already report a score.
        Authenticated = !failLogin;
        Log.Info(Authenticated ? $"Game services: signed in as '{playerName}'." : "Game services: sign-in refused.");
        completed(Authenticated);
    }

    public void SetPopupGravityTop() { }

    public void ReportScore(long score, string leaderboardId, Action<bool> completed)
    {
        if (!Authenticated || string.IsNullOrEmpty(leaderboardId)) { completed(false); return; }
        var all = Boards();
        // A missing board, or an entry that is not an object, is replaced by a new one.
        var board = all[leaderboardId] as JsonObject;
        if (board == null) { board = new JsonObject(); all[leaderboardId] = board; }
        var now = DateTimeOffset.Now;
        var stamp = Stamp(now);
        // With no readable best, any score becomes the best, even 0. The comparison is strict:
        // after a best of 12, another 12 joins the reports but leaves best_time at the first.
        if (!Long(board["best"], out var best) || score > best)
        {
            board["best"] = score;
            board["best_time"] = stamp;
        }
        if (board["reports"] is not JsonArray reports) { reports = new JsonArray(); board["reports"] = reports; }
        // New reports go to the end, so index 0 is the oldest: the 101st is added, then the first
        // is dropped.
        reports.Add(new JsonObject { ["score"] = score, ["time"] = stamp });
        while (reports.Count > Reports_Kept) reports.RemoveAt(0);
        // If this fails, the report stays in memory and goes out with the next save that succeeds.
        bool ok = Save();
        Log.Info(ok ? $"Game services: stage {score} reported to '{leaderboardId}'." : "Game services: the report could not be saved.");
        completed(ok);
    }

    public void ShowLeaderboardUI()
    {
        if (Authenticated) showScreen();
    }

    public LEADERBOARD_VIEW? Load_Leaderboard(string leaderboardId)
    {
        // Null means not signed in; an unknown board gives a view with best 0, no time and no
        // reports.
        if (!Authenticated) return null;
        var reports = new List<LEADERBOARD_REPORT>();
        long best = 0;
        DateTime? bestTime = null;
        if (!string.IsNullOrEmpty(leaderboardId) && Boards()[leaderboardId] is JsonObject board)
        {
            if (Long(board["best"], out var b)) best = b;
            bestTime = Time(board["best_time"]);
            if (board["reports"] is JsonArray list)
                foreach (var r in list)
                    if (r is JsonObject o && Long(o["score"], out var s) && Time(o["time"]) is DateTime t) reports.Add(new(s, t));
            // Stored oldest first, shown newest first.
            reports.Reverse();
        }
        return new LEADERBOARD_VIEW(playerName, best, bestTime, reports);
    }

    private JsonObject Boards()
    {
        if (boards != null) return boards;
        // Parse is both the check handed to the reader and the conversion below, so text that
        // passed the check cannot come back null there.
        var text = AtomicFile.Read(path, t => Parse(t) != null, why => Log.Warn("Game services: " + why + "."));
        boards = text == null ? new JsonObject() : Parse(text)!;
        return boards;
    }

    private static JsonObject? Parse(string text)
    {
        // The clone has no parent, which frees the boards from the parsed root. A repeated
        // property name surfaces as ArgumentException, hence the second catch.
        try { return JsonNode.Parse(text) is JsonObject root && root["boards"] is JsonObject b ? (JsonObject)b.DeepClone() : null; }
        catch (JsonException) { return null; }
        catch (ArgumentException) { return null; }
    }

    private bool Save()
    {
        // A JSON node can have only one parent, so a copy goes into the root; adding the live tree
        // would make the next save throw.
        var root = new JsonObject { ["player"] = playerName, ["boards"] = Boards().DeepClone() };
        try
        {
            AtomicFile.Write(path, root.ToJsonString(AtomicFile.Pretty));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Game services: '{path}' cannot be written ({e.Message}).");
            return false;
        }
    }

    private static string Stamp(DateTimeOffset t) => t.ToString("yyyy-MM-dd'T'HH:mm:sszzz", CultureInfo.InvariantCulture);

    /// <summary>
    /// The stored offset is applied before converting: 12:00:00+02:00 reads as 10:00 on a machine
    /// set to UTC.
    /// </summary>
    private static DateTime? Time(JsonNode? n) =>
        n is JsonValue v && v.TryGetValue<string>(out var s)
        && DateTimeOffset.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t.LocalDateTime : null;

    /// <summary>
    /// False for a missing node, text or a fraction, which lets callers tell "no value" from a real
    /// 0.
    /// </summary>
    private static bool Long(JsonNode? n, out long value)
    {
        value = 0;
        return n is JsonValue v && v.TryGetValue(out value);
    }

    private static string Default_Name()
    {
        var name = Environment.UserName;
        return string.IsNullOrWhiteSpace(name) || name == "root" ? "Player" : name;
    }
}
