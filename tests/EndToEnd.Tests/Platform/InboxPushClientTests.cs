/*
 * Tests push messages dropped as JSON files into an inbox folder, and the analytics log that
 * writes one JSON line per entry. The inbox tests build a client with polling off, drop files, and
 * call Scan by hand, then look at what was delivered and at which folder the file ended in: done,
 * rejected, or still the inbox. Each test works in its own temporary folder. Subscriptions and
 * analytics are checked by reading back what was written to disk.
 */
using System.Text;
using System.Text.Json;
using Holdout.Desktop;
using Holdout.EndToEnd.Tests.Shell;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.EndToEnd.Tests.Platform;

public class InboxPushClientTests
{
    /// <summary>
    /// With polling off, messages arrive only when a test calls Scan. The inbox folder is made here
    /// because Drop writes straight into it and would fail without it.
    /// </summary>
    private static (InboxPushClient Client, List<PushMessage> Got) Client(TempDir dir)
    {
        var client = new InboxPushClient(dir.Path, poll: false);
        var got = new List<PushMessage>();
        Directory.CreateDirectory(client.Inbox_Dir);
        return (client, got);
    }

    /// <summary>
    /// Kept apart from Client so that a test can drop files before anyone listens; such files are
    /// still delivered by a later Scan.
    /// </summary>
    private static void Listen(InboxPushClient client, List<PushMessage> got)
    {
        client.MessageReceived += m => { lock (got) got.Add(m); };
    }

    /// <summary>
    /// By default the file is dated a minute back so that it counts as fully written. Pass old:
    /// false to make it look as if it is still being copied, which matters for content that does
    /// not parse.
    /// </summary>
    private static string Drop(TempDir dir, string name, byte[] bytes, bool old = true)
    {
        var path = Path.Combine(dir.Path, "inbox", name);
        File.WriteAllBytes(path, bytes);
        if (old) File.SetLastWriteTimeUtc(path, DateTime.UtcNow - TimeSpan.FromMinutes(1));
        return path;
    }

    [Fact]
    public void A_dropped_message_is_delivered_once_and_moved_to_done()
    {
        using var dir = new TempDir();
        var (client, got) = Client(dir);
        // The keys are out of order on purpose, as the entries must keep the order of the file.
        // The bare number 5 must come out as the text "5".
        Drop(dir, "gift.json", Encoding.UTF8.GetBytes("""{"data":{"9":"1000","promo":"spring","2":5},"notification":{"title":"Hi","body":"A gift"}}"""));
        // Fresh but complete, so it is delivered without waiting, unlike the cut-off file in the
        // half-written test.
        Drop(dir, "gift-later.json", Encoding.UTF8.GetBytes("""{"data":{"1":"1"}}"""), old: false);
        Listen(client, got);
        client.Scan();
        // The second scan must add nothing, which the count of two below proves.
        client.Scan();

        Assert.Equal(2, got.Count);
        var m = got[0];
        Assert.Equal(new[] { ("9", "1000"), ("promo", "spring"), ("2", "5") }, m.Data.Select(e => (e.Key, e.Value)));
        Assert.Equal(("Hi", "A gift"), (m.Title, m.Body));
        Assert.True(File.Exists(Path.Combine(dir.Path, "inbox", "done", "gift.json")));
        Assert.Empty(Directory.GetFiles(Path.Combine(dir.Path, "inbox")));
    }

    [Fact]
    public void A_second_file_of_the_same_name_keeps_the_first_in_done()
    {
        using var dir = new TempDir();
        var (client, got) = Client(dir);
        Listen(client, got);
        // Each file is scanned before the next is dropped, so the second meets a gift.json already
        // in done. Both must be delivered and both kept, giving two files there.
        foreach (var amount in new[] { "10", "20" })
        {
            Drop(dir, "gift.json", Encoding.UTF8.GetBytes("{\"data\":{\"1\":\"" + amount + "\"}}"));
            client.Scan();
        }
        Assert.Equal(new[] { "10", "20" }, got.Select(m => m.Data[0].Value));
        Assert.Equal(2, Directory.GetFiles(Path.Combine(dir.Path, "inbox", "done")).Length);
    }

    /// <summary>
    /// One entry for each reason to refuse a file. The limits are passed by a clear margin: 70,000
    /// digits are more than the 65,536 bytes of 64 KiB, and the deep one nests 40 lists inside a
    /// map.
    /// </summary>
    private static readonly Dictionary<string, byte[]> Bad_Files = new()
    {
        ["not JSON"] = Encoding.UTF8.GetBytes("garbage{"),
        ["a list"] = Encoding.UTF8.GetBytes("""[{"data":{"1":"5"}}]"""),
        ["data not a map"] = Encoding.UTF8.GetBytes("""{"data":["1","5"]}"""),
        ["a value that is a map"] = Encoding.UTF8.GetBytes("""{"data":{"1":{"path":"/etc/passwd"}}}"""),
        ["a name given twice"] = Encoding.UTF8.GetBytes("""{"data":{"1":"5","1":"6"}}"""),
        ["not UTF-8"] = new byte[] { 0x7b, 0xff, 0xfe, 0x7d },
        ["too deep"] = Encoding.UTF8.GetBytes("{\"a\":" + new string('[', 40) + new string(']', 40) + "}"),
        ["over 64 KiB"] = Encoding.UTF8.GetBytes("{\"data\":{\"1\":\"" + new string('9', 70_000) + "\"}}"),
    };

    /// <summary>
    /// Only the names go to the theory, which looks the bytes up again, so the test results show a
    /// readable reason. An entry added to the table becomes a case by itself.
    /// </summary>
    public static TheoryData<string> Bad_File_Names => new(Bad_Files.Keys);

    [Theory]
    [MemberData(nameof(Bad_File_Names))]
    public void A_bad_file_is_rejected_and_delivers_nothing(string why)
    {
        var bytes = Bad_Files[why];
        using var dir = new TempDir();
        var (client, got) = Client(dir);
        Listen(client, got);
        // Dated back by default, so the client has no reason to wait for the rest of the file and
        // must reject it on the first scan.
        Drop(dir, "bad.json", bytes);
        client.Scan();
        Assert.True(got.Count == 0, why);
        Assert.True(File.Exists(Path.Combine(dir.Path, "inbox", "rejected", "bad.json")), why);
    }

    [Fact]
    public void A_half_written_file_gets_a_moment_and_a_link_is_never_followed()
    {
        using var dir = new TempDir();
        var (client, got) = Client(dir);
        Listen(client, got);
        // Broken off in the middle and just written, so it must stay in the inbox for a later
        // scan. With an old date it would be rejected like the other files that do not parse.
        Drop(dir, "copying.json", Encoding.UTF8.GetBytes("{\"data\":{\"1\":"), old: false);
        var secret = Path.Combine(dir.Path, "secret.json");
        File.WriteAllText(secret, """{"data":{"2":"99999"}}""");
        // The target holds a valid message, so following the link would show up in the delivered
        // list. The link itself is moved to rejected and its target stays where it was.
        File.CreateSymbolicLink(Path.Combine(dir.Path, "inbox", "link.json"), secret);
        client.Scan();

        Assert.Empty(got);
        Assert.True(File.Exists(Path.Combine(dir.Path, "inbox", "copying.json")));
        Assert.True(File.Exists(Path.Combine(dir.Path, "inbox", "rejected", "link.json")));
        Assert.True(File.Exists(secret));
    }

    [Fact]
    public void Subscriptions_are_kept_in_push_json_across_runs()
    {
        using var dir = new TempDir();
        var first = new InboxPushClient(dir.Path);
        Assert.False(first.IsSubscribed("EventPush"));
        first.Subscribe("EventPush");
        using (var doc = JsonDocument.Parse(File.ReadAllText(dir.File("push.json"))))
            Assert.True(doc.RootElement.GetProperty("topics").GetProperty("EventPush").GetBoolean());
        first.Unsubscribe("EventPush");
        // A new client on the same folder has only push.json to go by, so this shows that the
        // change was saved and not just remembered by the first client.
        Assert.False(new InboxPushClient(dir.Path).IsSubscribed("EventPush"));
        first.Subscribe("EventPush");
        Assert.True(new InboxPushClient(dir.Path).IsSubscribed("EventPush"));
    }
}

/// <summary>
/// Covers the analytics log: the status it reports when asked whether it can work, and the lines it
/// writes.
/// </summary>
public class JsonlAnalyticsTests
{
    [Fact]
    public void Each_event_and_property_is_one_json_line_with_its_time()
    {
        using var dir = new TempDir();
        var a = new JsonlAnalytics(dir.File("analytics.jsonl"));
        string? status = null;
        // The status comes through a callback, which must have run by the time of the assert
        // below, since nothing here waits for it.
        a.CheckAndFixDependencies(s => status = s);
        a.LogEvent("QMR_CLEAR_A_STAGE_007");
        a.SetUserProperty("EventPush", "on");

        Assert.Equal("available", status);
        var lines = File.ReadAllLines(dir.File("analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        using var e = JsonDocument.Parse(lines[0]);
        Assert.Equal("QMR_CLEAR_A_STAGE_007", e.RootElement.GetProperty("event").GetString());
        Assert.True(DateTimeOffset.TryParse(e.RootElement.GetProperty("time").GetString(), out _));
        using var p = JsonDocument.Parse(lines[1]);
        Assert.Equal(("EventPush", "on"), (p.RootElement.GetProperty("property").GetString(), p.RootElement.GetProperty("value").GetString()));
    }

    [Fact]
    public void A_file_that_cannot_be_written_leaves_analytics_unavailable()
    {
        using var dir = new TempDir();
        // An ordinary file stands where the log's folder would have to be, so the path below it
        // cannot be created. This fails whatever rights the user running the test has.
        File.WriteAllText(dir.File("blocker"), "");
        string? status = null;
        new JsonlAnalytics(Path.Combine(dir.File("blocker"), "analytics.jsonl")).CheckAndFixDependencies(s => status = s);
        Assert.NotEqual("available", status);
    }
}
