/*
 * Follows stage-mode battles by polling from Update: a newly found battle opens or reuses the Row
 * of its stage, and a game over or a result updates that row and calls Write, which saves
 * everything Csv builds. The shops report nothing here; purchases are inferred by comparing the
 * Snapshot kept from the last battle with one taken when the next battle is found. Start must hand
 * over a path for a file to be written, but the counting and the stop at the wanted stage run
 * without one.
 */
using System.Globalization;
using System.Text;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The campaign table of a bot run (<c>--report PATH</c>): per stage the attempts, the frames
/// played in its battles, coins and gold before the first attempt and after the clear, the
/// levels of the owned weapons and what was bought since the stage before. The file is written
/// again after every battle, so a run cut short still leaves its table.
/// </summary>
public sealed class Campaign_Report : Singleton<Campaign_Report>
{
    /// <summary>
    /// Totals of one stage; a later battle on the same stage adds to the same row. Coins_After,
    /// Gold_After and Weapons stay zero or empty until a clear.
    /// </summary>
    public sealed class Row
    {
        /// <summary>Battles started plus continues taken after a game over: each is one try at the stage.</summary>
        public int Stage, Attempts, Frames, Coins_Before, Coins_After, Gold_Before, Gold_After, Game_Overs;
        public bool Cleared;
        public string Weapons = "", Purchases = "";
    }

    /// <summary>
    /// The names must keep the order in which Csv appends the values.
    /// </summary>
    public const string Header = "stage,attempts,game_overs,cleared,frames,coins_before,coins_after,gold_before,gold_after,weapon_levels,purchases";

    public string? Path_Out;
    public readonly SortedDictionary<int, Row> Rows = new();

    private GAMEPLAY_Script? battle;
    private Row? current;
    /// <summary>
    /// Both are latches, because a state lasts for many updates: over makes a game over count once,
    /// ended closes the battle's figures at its result.
    /// </summary>
    private bool ended, over;
    /// <summary>
    /// Null until the first battle is found, so that battle lists no purchases.
    /// </summary>
    private Snapshot? last;
    private readonly List<string> pending = new();

    /// <summary>Starts the report once for the run (without a path it only watches for <c>--until-stage</c>).</summary>
    public static void Start(string? path) => i.Path_Out = path;

    protected override void Update()
    {
        var link = Link_Script.i;
        if (battle == null || battle.IsDestroyed)
        {
            battle = null;
            current = null;
            // A new battle scene: the purchases since the last battle belong to this attempt's stage.
            var found = World.Current.FindFirst<GAMEPLAY_Script>();
            // Returning with battle still null makes the next update search again, so a battle
            // that is not enabled yet is picked up later.
            if (found == null || !found.Enabled || link.Play_Mode != PLAY_MODE.STAGE) return;
            battle = found;
            ended = over = false;
            var now = Snapshot.Take(link);
            if (last != null) pending.AddRange(Snapshot.Changes(last, now));
            last = now;
            int stage = link.Now_Play_Stage;
            // Only the first attempt creates the row, so a retry keeps the coins and gold noted
            // before that attempt.
            if (!Rows.TryGetValue(stage, out current))
            {
                current = new Row { Stage = stage, Coins_Before = link.User_Coin, Gold_Before = link.User_Gold };
                Rows[stage] = current;
            }
            current.Attempts++;
            if (pending.Count > 0)
            {
                current.Purchases = Join(current.Purchases, string.Join("; ", pending));
                pending.Clear();
            }
            return;
        }
        if (current == null || ended) return;
        // Counts updates up to the result, those spent in the game-over state included; the update
        // that found the battle is not counted.
        current.Frames++;
        var state = battle.GamePlay_State;
        if (state == GAMEPLAY_STATE.GAME_OVER && !over)
        {
            over = true;
            current.Game_Overs++;
            // Taken after the fighting so that bullets fired do not hide a refill: with 300 at the
            // start, 120 left and 200 after shopping, the next comparison gives +80, while one
            // against 300 would show nothing.
            last = Snapshot.Take(link);
            Log.Info($"campaign: stage {current.Stage} game over {current.Game_Overs}");
            Write();
        }
        else if (over && state is GAMEPLAY_STATE.GAME_READY_INIT or GAMEPLAY_STATE.GAME_READY or GAMEPLAY_STATE.GAME_PLAY)
        {
            over = false; // continued: one more try in the same battle
            current.Attempts++;
        }
        else if (state == GAMEPLAY_STATE.GAME_RESULT)
        {
            ended = true;
            current.Cleared = true;
            current.Coins_After = link.User_Coin;
            current.Gold_After = link.User_Gold;
            current.Weapons = Snapshot.Levels(link);
            last = Snapshot.Take(link);
            Log.Info($"campaign: stage {current.Stage} cleared in {current.Attempts} attempt(s)");
            Write();
            // The table is written before this test, so quitting keeps the row of the last stage.
            if (LaunchOptions.Current.Until_Stage is int until && current.Stage >= until)
            {
                Log.Info($"campaign: stage {until} cleared; the run ends here.");
                Application.Quit();
            }
        }
    }

    private static string Join(string a, string b) => a.Length == 0 ? b : a + "; " + b;

    public string Csv()
    {
        var sb = new StringBuilder(Header).Append('\n');
        var inv = CultureInfo.InvariantCulture;
        foreach (var r in Rows.Values)
            sb.Append(string.Join(",", r.Stage.ToString(inv), r.Attempts.ToString(inv), r.Game_Overs.ToString(inv), r.Cleared ? "1" : "0", r.Frames.ToString(inv),
                r.Coins_Before.ToString(inv), r.Coins_After.ToString(inv), r.Gold_Before.ToString(inv), r.Gold_After.ToString(inv),
                Quote(r.Weapons), Quote(r.Purchases))).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// Wrapping in quotes keeps commas inside one field, and inner quotes are doubled: a"b becomes
    /// "a""b".
    /// </summary>
    private static string Quote(string s) => "\"" + s.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";

    private void Write()
    {
        if (Path_Out == null) return;
        // A failed write only costs a warning; the next call writes the whole table again.
        try { File.WriteAllText(Path_Out, Csv()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"campaign report: cannot write '{Path_Out}': {e.Message}");
        }
    }

    /// <summary>What the player holds, to tell purchases apart between two battles.</summary>
    private sealed class Snapshot
    {
        public readonly Dictionary<int, (int Lock, int Level, int Bullets)> Weapons = new();
        public readonly Dictionary<int, (int State, int Atk, int Critical)> Drones = new();
        public int Slot0, Drone_Now;

        public static Snapshot Take(Link_Script link)
        {
            var s = new Snapshot { Slot0 = link.User_Weapon_Slot[0], Drone_Now = link.Drone_Now_Index };
            // Values are copied because the weapon records are changed in place; kept references
            // would show no difference later.
            foreach (var (w, p) in link.Weapon_Class) s.Weapons[w] = (p.Lock_State, p.Level, p.Totoal_Bullet);
            var store = Prefs.Store;
            foreach (int d in link.Drone_List_Index)
            {
                // The store keys use the drone's entry in the list, whereas Drone_Now holds a
                // position in that list.
                string k = d.ToString(CultureInfo.InvariantCulture);
                s.Drones[d] = (store.GetInt("Drone_Unlock_State_" + k), store.GetInt("Drone_Atk_Level_" + k), store.GetInt("Drone_Critical_Level_" + k));
            }
            return s;
        }

        /// <summary>
        /// Compares the older state a with the newer b; a weapon or drone missing from a is
        /// skipped.
        /// </summary>
        public static IEnumerable<string> Changes(Snapshot a, Snapshot b)
        {
            foreach (var (w, now) in b.Weapons)
            {
                if (!a.Weapons.TryGetValue(w, out var was)) continue;
                if (was.Lock != (int)LOCK_STATE.UPGRADE && now.Lock == (int)LOCK_STATE.UPGRADE) yield return "buy " + Name(w);
                if (now.Level > was.Level) yield return $"{Name(w)} Lv{was.Level}->{now.Level}";
                // Bullets gained while the lock state also changed are not listed separately.
                if (now.Bullets > was.Bullets && now.Lock == was.Lock) yield return $"{Name(w)} +{now.Bullets - was.Bullets} bullets";
            }
            if (a.Slot0 != b.Slot0) yield return "main " + Name(b.Slot0);
            foreach (var (d, now) in b.Drones)
            {
                if (!a.Drones.TryGetValue(d, out var was)) continue;
                if (was.State != 2 && now.State == 2) yield return "buy drone " + d;
                // An earlier level of 0 is not taken as an upgrade, so 0 to 1 is left out and 1 to
                // 2 is listed.
                if (now.Atk > was.Atk && was.Atk > 0) yield return $"drone {d} dmg Lv{was.Atk}->{now.Atk}";
                if (now.Critical > was.Critical && was.Critical > 0) yield return $"drone {d} crit Lv{was.Critical}->{now.Critical}";
            }
            // Turns the position into the drone's list entry; a position outside the list is
            // printed as it is.
            if (a.Drone_Now != b.Drone_Now) yield return "drone equip " + (b.Drone_Now >= 0 && b.Drone_Now < Link_Script.i.Drone_List_Index.Length ? Link_Script.i.Drone_List_Index[b.Drone_Now] : b.Drone_Now);
        }

        /// <summary>The owned weapons with their levels, the one in slot 0 first.</summary>
        public static string Levels(Link_Script link)
        {
            // Owned weapons still at level 1 are left out unless in slot 0. True sorts above
            // false, so descending order puts the slot 0 weapon first.
            var owned = link.Weapon_Class.Values.Where(p => p.Lock_State == (int)LOCK_STATE.UPGRADE && (p.Level > 1 || p.Index == link.User_Weapon_Slot[0]))
                .OrderByDescending(p => p.Index == link.User_Weapon_Slot[0]).ThenByDescending(p => p.Level);
            return string.Join(" ", owned.Select(p => Name(p.Index) + ":" + p.Level.ToString(CultureInfo.InvariantCulture)));
        }

        private static string Name(int w) => ALLDATA.WEAPON_DATA.TryGetValue(w, out var d) ? d.Weapon_Name : w.ToString(CultureInfo.InvariantCulture);
    }
}
