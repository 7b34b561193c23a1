/*
 * Checks the unlock, purchase, upgrade and bullet rules of WeaponProgress on nine weapons held in
 * memory. Each test builds its own Fixture and hands its two dictionaries to WeaponProgress, so a
 * test sets up a case by editing the records and reads the outcome back from them. Stage results
 * reach the rules through a counting callback, which lets one test assert how many lookups a query
 * costs. The shop tests go through Run, which turns an operation name into a call on weapon 11000
 * and passes the purse by reference.
 */
using Holdout.Game;

namespace Holdout.Game.Tests.Core;

// The weapon rules over a handful of records: no boot, no store, no panels.
public class WeaponProgressTests
{
    private sealed class Fixture
    {
        /// <summary>
        /// Insertion order matters: the expected due lists and the Take in the "capped" setup both
        /// follow the order in which the constructor adds the weapons.
        /// </summary>
        public readonly OrderedDictionary<int, WEAPON_CLASS> Records = new();
        public readonly OrderedDictionary<int, WEAPON_DATA_CLASS> Table = new();
        public readonly Dictionary<int, int> Stages = new();
        /// <summary>
        /// Counts calls to Result, including those for stages without an entry. Set it to 0 to
        /// measure a single query.
        /// </summary>
        public int Stage_Reads;
        public readonly WeaponProgress Weapons;

        public Fixture()
        {
            // A new weapon here shifts which records "capped=N" raises, and it can change the
            // expected lists, so add it with the theory rows in view.
            foreach (var w in new[] { 10000, 11000, 12100, 13100, 13300, 14000, 15200, 17000, 19001 })
            {
                Records[w] = new WEAPON_CLASS { Index = w, Lock_State = (int)LOCK_STATE.LOCK, Level = 1, Totoal_Bullet = 30 };
                Table[w] = new WEAPON_DATA_CLASS
                {
                    Weapon_Index = w, Atk = 10f, Critical = 5f, Unlock_Gold_Price = 50, Unlock_Coin_Price = 700,
                    Upgrade_Coin_Price = 1000, Bullet_Coin = 40, Magazine_MAX = 12,
                };
            }
            // The 20 is the top level: a record at level 20 counts as capped for the unlock
            // conditions and can't be upgraded.
            Weapons = new WeaponProgress(Records, Table, 20);
        }

        public int Result(int stage)
        {
            Stage_Reads++;
            // A stage with no entry reads as 0, which is also what ends a walk over consecutive
            // stages.
            return Stages.TryGetValue(stage, out var r) ? r : 0;
        }

        /// <summary>
        /// ToArray runs the lazy sequence to its end, so the stage reads of the whole query are
        /// done when this returns.
        /// </summary>
        public int[] Due(int level = 1) => Weapons.Unlocks_Due(Result, level).ToArray();
    }

    /// <summary>
    /// Most rows sit on either side of a threshold. Conditions add up: "top=19" also gives stages 1
    /// and 10 the top rank, so 11000 and 12100 are due there too, and the twentieth top stage adds
    /// 14000. In the same way six capped weapons still satisfy the condition for two.
    /// </summary>
    [Theory]
    [InlineData("stage 10 open but not cleared", "stage10=1", 1, new int[0])]
    [InlineData("stage 10 cleared", "stage10=2", 1, new[] { 11000 })]
    [InlineData("stage 1 cleared with any rank", "stage1=7", 1, new[] { 12100 })]
    [InlineData("level 9", "", 9, new int[0])]
    [InlineData("level 10", "", 10, new[] { 13100 })]
    [InlineData("level 70 opens both level weapons", "", 70, new[] { 13100, 19001 })]
    [InlineData("one weapon at the cap", "capped=1", 1, new int[0])]
    [InlineData("two at the cap", "capped=2", 1, new[] { 13300 })]
    [InlineData("six at the cap", "capped=6", 1, new[] { 13300, 15200 })]
    [InlineData("19 top stages", "top=19", 1, new[] { 11000, 12100 })]
    [InlineData("20 top stages", "top=20", 1, new[] { 11000, 12100, 14000 })]
    public void Each_condition_holds_from_its_threshold_in_table_order(string name, string setup, int level, int[] due)
    {
        _ = name;
        var f = new Fixture();
        // An empty setup must give no parts at all, because an empty part has no '=' and the index
        // [1] below would throw.
        foreach (var part in setup.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = (part.Split('=')[0], int.Parse(part.Split('=')[1]));
            // Cuts the five letters of "stage" off the key, so "stage10=2" stores result 2 for
            // stage 10.
            if (key.StartsWith("stage")) f.Stages[int.Parse(key[5..])] = value;
            // Raises the first records in insertion order: "capped=2" puts 10000 and 11000 at
            // level 20. Both are still locked, so the condition counts levels whatever the lock
            // state.
            if (key == "capped") foreach (var w in f.Records.Values.Take(value)) w.Level = 20;
            if (key == "top") for (int s = 1; s <= value; s++) f.Stages[s] = Link_Script.Top_Stage_Rank;
        }
        Assert.Equal(due, f.Due(level));
    }

    [Fact]
    public void Only_locked_weapons_are_due_and_each_is_yielded_before_the_next_is_tested()
    {
        var f = new Fixture();
        // At level 70 both 13100 and 19001 meet their condition, so the state alone keeps 13100
        // out of the result.
        f.Records[13100].Lock_State = (int)LOCK_STATE.UPGRADE; // bought with gold while locked
        var seen = new List<int>();
        foreach (var w in f.Weapons.Unlocks_Due(f.Result, 70))
        {
            // The caller announces on the way: a weapon unlocked now is not offered again.
            Assert.True(f.Weapons.Unlock(w));
            seen.Add(w);
        }
        Assert.Equal(new[] { 19001 }, seen);
        // The same query is now empty, which shows that Unlock moved 19001 out of the locked
        // state.
        Assert.Empty(f.Due(70));
    }

    [Fact]
    public void The_walk_over_the_stages_is_made_once_and_not_at_all_when_no_locked_weapon_needs_it()
    {
        var f = new Fixture();
        // Stage 31 has no entry, so the walk reads 30 top ranks and stops at the 31st read.
        for (int s = 1; s <= 30; s++) f.Stages[s] = Link_Script.Top_Stage_Rank;
        f.Due();
        // Stage 10 and stage 1 for their weapons, then stages 1 to 31 once for both top-rank weapons.
        Assert.Equal(2 + 31, f.Stage_Reads);

        // With both top-rank weapons out of the locked state only 11000 and 12100 ask for a stage,
        // one read each. Those two are still locked because Due only lists weapons and unlocks
        // nothing.
        f.Records[14000].Lock_State = f.Records[17000].Lock_State = (int)LOCK_STATE.UNLOCK;
        f.Stage_Reads = 0;
        f.Due();
        Assert.Equal(2, f.Stage_Reads);
    }

    /// <summary>
    /// Accepted rows pay the exact price where they end at 0, and the "short" rows hold one less.
    /// An upgrade at level 5 costs 1400 from a table price of 1000. The NOT_ALLOWED rows carry a
    /// large purse, so the refusal comes from the state or level and not from the money.
    /// </summary>
    [Theory]
    [InlineData("gold buys a locked weapon", "gold", LOCK_STATE.LOCK, 1, 50, WEAPON_BUY_RESULT.OK, 0)]
    [InlineData("gold short by one", "gold", LOCK_STATE.LOCK, 1, 49, WEAPON_BUY_RESULT.NO_GOLD, 49)]
    [InlineData("gold cannot buy an unlocked weapon", "gold", LOCK_STATE.UNLOCK, 1, 999, WEAPON_BUY_RESULT.NOT_ALLOWED, 999)]
    [InlineData("coins buy an unlocked weapon", "coin", LOCK_STATE.UNLOCK, 1, 700, WEAPON_BUY_RESULT.OK, 0)]
    [InlineData("coins cannot buy a locked weapon", "coin", LOCK_STATE.LOCK, 1, 9999, WEAPON_BUY_RESULT.NOT_ALLOWED, 9999)]
    [InlineData("coins cannot buy an owned weapon", "coin", LOCK_STATE.UPGRADE, 1, 9999, WEAPON_BUY_RESULT.NOT_ALLOWED, 9999)]
    [InlineData("upgrade at level 5", "upgrade", LOCK_STATE.UPGRADE, 5, 1400, WEAPON_BUY_RESULT.OK, 0)]
    [InlineData("upgrade short of coins", "upgrade", LOCK_STATE.UPGRADE, 5, 1399, WEAPON_BUY_RESULT.NO_COIN, 1399)]
    [InlineData("no upgrade at the top level", "upgrade", LOCK_STATE.UPGRADE, 20, 99999, WEAPON_BUY_RESULT.NOT_ALLOWED, 99999)]
    [InlineData("no upgrade of a weapon not owned", "upgrade", LOCK_STATE.UNLOCK, 1, 99999, WEAPON_BUY_RESULT.NOT_ALLOWED, 99999)]
    [InlineData("bullets for an owned weapon", "bullets", LOCK_STATE.UPGRADE, 1, 45, WEAPON_BUY_RESULT.OK, 5)]
    [InlineData("bullets short of coins", "bullets", LOCK_STATE.UPGRADE, 1, 39, WEAPON_BUY_RESULT.NO_COIN, 39)]
    [InlineData("no bullets for a weapon not owned", "bullets", LOCK_STATE.LOCK, 1, 999, WEAPON_BUY_RESULT.NOT_ALLOWED, 999)]
    public void A_shop_operation_pays_and_changes_the_record_or_changes_nothing(string name, string op, LOCK_STATE state, int level, int purse, WEAPON_BUY_RESULT result, int left)
    {
        _ = name;
        var f = new Fixture();
        var w = f.Records[11000];
        w.Lock_State = (int)state;
        w.Level = level;
        // The purse parameter itself is spent through the ref, so the next assert compares what is
        // left of it.
        Assert.Equal(result, Run(f.Weapons, op, ref purse));
        Assert.Equal(left, purse);
        bool ok = result == WEAPON_BUY_RESULT.OK;
        Assert.Equal(op == "upgrade" && ok ? level + 1 : level, w.Level);
        // One purchase adds a full magazine: 30 + 12 = 42 bullets for 40 coins.
        Assert.Equal(op == "bullets" && ok ? 42 : 30, w.Totoal_Bullet);
        // Buying leaves the ownership to the caller (Own), so the state never moves here.
        Assert.Equal((int)state, w.Lock_State);
    }

    [Theory]
    [InlineData("gold")]
    [InlineData("coin")]
    [InlineData("upgrade")]
    [InlineData("bullets")]
    public void A_weapon_missing_from_the_records_or_the_table_is_never_sold(string op)
    {
        var f = new Fixture();
        // Only the table row goes; the record of 11000 stays, so the lookup fails on one side
        // alone.
        f.Table.Remove(11000);
        int purse = 100_000;
        Assert.Equal(WEAPON_BUY_RESULT.NOT_ALLOWED, Run(f.Weapons, op, ref purse));
        Assert.Equal(100_000, purse);
        // Queries on unknown weapons answer with plain values instead of throwing: price 0, damage
        // 0, and level 1 for 99999, which is in neither dictionary.
        Assert.Equal(0, f.Weapons.Upgrade_Price(11000));
        Assert.Equal(0f, f.Weapons.Damage(11000));
        Assert.False(f.Weapons.Own(99999));
        Assert.Equal(1, f.Weapons.Level(99999));
    }

    /// <summary>
    /// A name other than the first three falls through to the bullets, so a new operation needs its
    /// own arm before the last one.
    /// </summary>
    private static WEAPON_BUY_RESULT Run(WeaponProgress weapons, string op, ref int purse) => op switch
    {
        "gold" => weapons.Buy_Gold(11000, ref purse),
        "coin" => weapons.Buy_Coin(11000, ref purse),
        "upgrade" => weapons.Upgrade(11000, ref purse),
        _ => weapons.Buy_Bullets(11000, ref purse),
    };
}
