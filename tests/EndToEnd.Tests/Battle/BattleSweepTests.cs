using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Holdout.EndToEnd.Tests.Shell;

namespace Holdout.EndToEnd.Tests.Battle;

/// <summary>
/// Every battle can be finished: each battle scene and mode, for a new player, a player in the
/// barricade stages and a mid-game player, over many seeds, played by the bot limited to a
/// person's reaction and aim, reaches its result or game-over screen within a bounded number of
/// frames, and the soft-lock watchdog never has to step in. The runs are child processes, several
/// at a time.
/// </summary>
public class BattleSweepTests
{
    /// <summary>Eight and a half minutes of play: far longer than any battle a person finishes.</summary>
    private const int Frame_Cap = 30000;

    public enum Player { New, Barricade, MidGame }

    private sealed record Run(string Scene, string Mode, int Stage, Player Player, int Seed)
    {
        public override string ToString() => $"{Scene} {Mode} {Stage}, {Player} player, seed {Seed}";
    }

    // What each player plays in each mode: the stage they are at, the boss level they have reached.
    private static int Stage_Of(Player p, string mode) => (p, mode) switch
    {
        (Player.New, "BOSS") => 10,
        (Player.Barricade, "BOSS") => 10,
        (Player.MidGame, "BOSS") => 30,
        (_, "SURVIVAL") => 1,
        (Player.New, _) => 1,
        (Player.Barricade, _) => 3,
        _ => 25,
    };

    public static TheoryData<string, string> Scenes() => new()
    {
        { "1_Game_Scene", "STAGE" }, { "2_Game_Scene", "STAGE" }, { "3_Game_Scene", "STAGE" },
        { "Boss_Scene", "BOSS" }, { "Survival_Scene", "SURVIVAL" },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_player_finishes_every_battle(string scene, string mode)
    {
        var runs = new List<Run>();
        foreach (var p in Enum.GetValues<Player>())
            for (int seed = 1; seed <= 4; seed++) runs.Add(new Run(scene, mode, Stage_Of(p, mode), p, seed * 7 + 3));
        Sweep(runs);
    }

    [Fact]
    public void The_raid_boss_always_ends_for_a_player_who_cleared_stages_one_and_two()
    {
        var runs = Enumerable.Range(1, 16).Select(seed => new Run("Boss_Scene", "BOSS", 10, Player.Barricade, seed)).ToList();
        Sweep(runs);
    }

    [Fact]
    public void A_player_with_the_starting_weapons_wins_the_early_stages_in_most_seeds()
    {
        var wins = new ConcurrentDictionary<int, int>();
        var faults = new ConcurrentBag<string>();
        var runs = Enumerable.Range(4, 7).SelectMany(stage => new[] { 1, 2, 3 }.Select(seed => (stage, seed))).ToList();
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 3, 2, 6) };
        Parallel.ForEach(runs, parallel, r =>
        {
            using var dir = new TempDir();
            Write_Save(dir, r.stage, 10);
            string I(int n) => n.ToString(CultureInfo.InvariantCulture);
            var p = GameProcess.Run(TimeSpan.FromMinutes(5), "--headless", "--fixed-dt", "--seed", I(r.seed), "--scene", "1_Game_Scene",
                "--mode", "STAGE", "--stage", I(r.stage), "--autoplay-human", "--frames", I(Frame_Cap), "--data-dir", dir.Path);
            var ints = JsonNode.Parse(File.ReadAllText(dir.File("prefs.json")))!["ints"]!.AsObject();
            if ((ints["Stage_" + r.stage]?.GetValue<int>() ?? 0) >= 2) wins.AddOrUpdate(r.stage, 1, (_, n) => n + 1);
            else faults.Add($"stage {r.stage} seed {r.seed} lost");
        });
        var weak = Enumerable.Range(4, 7).Where(stage => wins.GetValueOrDefault(stage) < 2).ToList();
        Assert.True(weak.Count == 0, $"stages won in fewer than two seeds of three: {string.Join(", ", weak)}; {string.Join("; ", faults.OrderBy(f => f))}");
    }

    private static void Sweep(List<Run> runs)
    {
        var faults = new ConcurrentBag<string>();
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 3, 2, 6) };
        Parallel.ForEach(runs, parallel, run =>
        {
            string? fault = Play(run);
            if (fault != null) faults.Add($"{run}: {fault}");
        });
        Assert.True(faults.IsEmpty, $"{faults.Count} of {runs.Count} battles did not end well:\n" + string.Join("\n", faults.OrderBy(f => f)));
    }

    /// <summary>Plays one battle; null when it ended on its screen in time, else what went wrong.</summary>
    private static string? Play(Run run)
    {
        using var dir = new TempDir();
        if (run.Player != Player.New) Write_Save(dir, run.Player == Player.Barricade ? 3 : 25, run.Player == Player.Barricade ? 10 : 30);
        string I(int n) => n.ToString(CultureInfo.InvariantCulture);
        var r = GameProcess.Run(TimeSpan.FromMinutes(5), "--headless", "--fixed-dt", "--seed", I(run.Seed), "--scene", run.Scene,
            "--mode", run.Mode, "--stage", I(run.Stage), "--autoplay-human", "--frames", I(Frame_Cap), "--data-dir", dir.Path);
        string log = r.Stderr + r.Stdout;
        if (r.ExitCode != 0) return $"exit {r.ExitCode}: {Tail(log)}";
        if (log.Contains("전투 감시: 쏠 수 없는", StringComparison.Ordinal))
            return "the watchdog found a zombie out of reach: " + Regex.Match(log, "전투 감시: 쏠 수 없는[^\n]*").Value;
        bool ended = log.Contains("autoplay: GAME_RESULT,", StringComparison.Ordinal) || log.Contains("autoplay: GAME_OVER,", StringComparison.Ordinal);
        var quit = Regex.Match(log, @"Quit after (\d+) frames");
        if (!ended || !quit.Success || int.Parse(quit.Groups[1].Value, CultureInfo.InvariantCulture) >= Frame_Cap)
            return $"no result or game-over screen within {Frame_Cap} frames: {Tail(log)}";
        return null;
    }

    private static string Tail(string log) => log.Length <= 1500 ? log : log[^1500..];

    /// <summary>
    /// A player who has cleared every stage before <paramref name="stage"/> once with the two starting
    /// weapons, every tutorial done: the levels and coins those clears paid, starting reserves.
    /// </summary>
    private static void Write_Save(TempDir dir, int stage, int bossLevel)
    {
        int level = 1, coin = 0;
        float exp = 0;
        for (int k = 1; k < stage; k++)
        {
            exp += 20 * k + 280; coin += 20 * k + 480;
            while (exp >= level * 500 + 500) { exp -= level * 500 + 500; level++; }
        }
        var ints = new JsonObject
        {
            ["Player_Data_Check"] = 1, ["User_Level"] = level, ["User_Coin"] = coin, ["User_Weapon_Slot_0"] = 10000, ["User_Weapon_Slot_1"] = 12100,
            ["Boss_Now_Level"] = bossLevel, ["Energy_Count"] = 10, ["Stage_" + stage] = 1, ["Weapon_Data_Load_Check"] = 1,
        };
        for (int i = 1; i < stage; i++) ints["Stage_" + i] = 3;
        foreach (var (w, reserve) in new[] { (10000, 120), (12100, 180), (13000, 180), (15000, 42), (16000, 12), (16001, 192) })
        {
            ints["Index" + w] = w; ints["Lock_Check" + w] = 2; ints["Level" + w] = 1; ints["Totoal_Bullet" + w] = reserve;
        }
        var strings = new JsonObject();
        for (int t = 0; t < 20; t++) strings["Tutorial_Check_" + t] = "True";
        File.WriteAllText(dir.File("prefs.json"), new JsonObject { ["ints"] = ints, ["floats"] = new JsonObject { ["User_EXP"] = exp }, ["strings"] = strings }.ToJsonString());
    }
}
