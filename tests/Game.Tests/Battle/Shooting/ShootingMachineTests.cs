/*
 * Drives ShootingMachine frame by frame through idle, shooting and reloading. The machine reads
 * and writes the fake weapon's state and reports its actions to the fake side, which logs them by
 * name for counting. The tests play the weapon's own part by hand: they end the fire clip, advance
 * the reload and set the barrel speed. A held trigger needs one frame to leave IDLE, so the first
 * shot can come only on the second frame.
 */
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Shooting;

/// <summary>The shooting machine on its own: a weapon and a battle that only record what they are told.</summary>
public class ShootingMachineTests
{
    /// <summary>
    /// Holds state and runs nothing by itself. The defaults are a full magazine of 10, 30 in
    /// reserve and no zoom, so a test sets only what it is about.
    /// </summary>
    private sealed class Weapon : IShotWeapon
    {
        public int Magazine_NOW { get; set; } = 10;
        public int Magazine_MAX { get; set; } = 10;
        public int Totoal_Bullet { get; set; } = 30;
        public bool Spins_Up { get; set; }
        public MINIGUN_BARRELS_STATE Barrels { get; set; }
        public float Barrel_Speed { get; set; }
        public bool Clip_Playing { get; set; }
        public RELOAD_STATE Reload_State { get; set; }
        public ZOOM_STATE Zoom_State { get; set; } = ZOOM_STATE.ZOOM_OUT;
        public float Spread_Per_Shot { get; set; } = 2f;

        // Like a real model: the fire clip of the shot plays until the test lets it end.
        public void Shot_Played()
        {
            Magazine_NOW--;
            Clip_Playing = true;
        }
    }

    /// <summary>
    /// Shares the weapon with the machine, because a successful purchase must show up in the
    /// reserve the machine reads next.
    /// </summary>
    private sealed class Side(Weapon w) : IShootingSide
    {
        public readonly List<string> Log = new();
        public bool Coins = true;
        public float Opened;

        public void Fire() => Log.Add("fire");
        public void Beam_Point() => Log.Add("point");
        public void Beam_Fade() => Log.Add("fade");
        public void Crosshair_Show() => Log.Add("crosshair");
        /// <summary>
        /// Logs the request before looking at the coins, so refused purchases count as well.
        /// </summary>
        public bool Buy_Magazine()
        {
            Log.Add("buy");
            if (Coins) w.Totoal_Bullet += w.Magazine_MAX;
            return Coins;
        }
        public void Price_Check() => Log.Add("price");
        public void Reload_Done() => Log.Add("item");
        public void Spread(float amount) => Opened += amount;
        public void Vibrate() { }
        public void Ammo_Text() { }

        public int Count(string what) => Log.Count(l => l == what);
    }

    private static (ShootingMachine m, Weapon w, Side side) Make()
    {
        var w = new Weapon();
        var side = new Side(w);
        return (new ShootingMachine(side), w, side);
    }

    /// <summary>
    /// Frames 0 and 3 fire, and the clip blocks the frames between. Two shots take the magazine
    /// from 10 to 8 and open the crosshair by 2 * 2 = 4.
    /// </summary>
    [Fact]
    public void The_fire_clip_sets_the_rate_one_shot_per_clip_while_the_trigger_is_held()
    {
        var (m, w, side) = Make();
        m.Trigger = true;
        m.Frame(w); // IDLE -> SHOOTING
        for (int frame = 0; frame < 6; frame++)
        {
            m.Frame(w);
            if (frame % 3 == 2) w.Clip_Playing = false; // the clip ends every third frame
        }
        Assert.Equal(2, side.Count("fire"));
        Assert.Equal(8, w.Magazine_NOW);
        Assert.Equal(4f, side.Opened);
    }

    [Theory]
    [InlineData(ZOOM_STATE.ZOOM_OUT, 2f)]
    [InlineData(ZOOM_STATE.ZOOM_IN, 0f)]
    public void A_shot_opens_the_crosshair_only_unzoomed(ZOOM_STATE zoom, float spread)
    {
        var (m, w, side) = Make();
        w.Zoom_State = zoom;
        m.Trigger = true;
        m.Frame(w);
        m.Frame(w);
        Assert.Equal((1, spread), (side.Count("fire"), side.Opened));
    }

    /// <summary>
    /// The second frame fires the only round and looks at the reserve in the same frame, so the
    /// reload or the purchase does not wait for another frame. With 30 in reserve nothing is
    /// bought.
    /// </summary>
    [Theory]
    [InlineData(30, true, SHOOTING_STATE.RELOAD_INIT, 0)]
    [InlineData(0, true, SHOOTING_STATE.RELOAD_INIT, 1)]  // the reserve is bought first
    [InlineData(0, false, SHOOTING_STATE.SHOOTING, 1)]    // no coins: the weapon stays empty and keeps asking
    public void The_last_round_starts_a_reload_buying_an_empty_reserve(int reserve, bool coins, SHOOTING_STATE after, int buys)
    {
        var (m, w, side) = Make();
        w.Magazine_NOW = 1;
        w.Totoal_Bullet = reserve;
        side.Coins = coins;
        m.Trigger = true;
        m.Frame(w);
        m.Frame(w);
        Assert.Equal((after, buys), (m.State, side.Count("buy")));
        // Ending the clip removes the other reason not to fire, which leaves the empty magazine as
        // the one thing holding back a second shot.
        w.Clip_Playing = false;
        m.Frame(w);
        Assert.Equal(1, side.Count("fire")); // nothing more leaves an empty magazine
        if (!coins) Assert.True(side.Count("price") > 0);
    }

    /// <summary>
    /// Zoom and turning barrels are set beforehand to show that the start of a reload undoes both.
    /// It does so only after the fire clip has ended; until then the machine stays in RELOAD_INIT.
    /// </summary>
    [Theory]
    [InlineData(true, SHOOTING_STATE.SHOOTING)]
    [InlineData(false, SHOOTING_STATE.IDLE)]
    public void A_reload_waits_for_the_clip_then_for_the_weapon_and_uses_one_item(bool held, SHOOTING_STATE after)
    {
        var (m, w, side) = Make();
        w.Magazine_NOW = 0;
        w.Clip_Playing = true;
        w.Zoom_State = ZOOM_STATE.ZOOM_IN;
        w.Barrels = MINIGUN_BARRELS_STATE.ROTATING;
        m.Frame(w); // IDLE: the empty magazine asks for a reload
        m.Frame(w);
        Assert.Equal((SHOOTING_STATE.RELOAD_INIT, RELOAD_STATE.IDLE), (m.State, w.Reload_State));

        w.Clip_Playing = false;
        m.Frame(w);
        Assert.Equal((SHOOTING_STATE.RELOADING, RELOAD_STATE.RELOAD_START), (m.State, w.Reload_State));
        Assert.Equal((ZOOM_STATE.ZOOM_OUT, MINIGUN_BARRELS_STATE.ROTATE_END), (w.Zoom_State, w.Barrels));
        Assert.Equal(new[] { "crosshair", "fade" }, side.Log);

        // The machine only asks for RELOAD_START; moving on to RELOADING and RELOAD_END is the
        // weapon's work, done here by the test. The item must not be used before the end.
        w.Reload_State = RELOAD_STATE.RELOADING;
        m.Trigger = held;
        m.Frame(w);
        Assert.Equal(0, side.Count("item"));
        w.Reload_State = RELOAD_STATE.RELOAD_END;
        // An empty magazine would make the idle machine ask for a reload again, so it has to be
        // full before the next frames.
        w.Magazine_NOW = w.Magazine_MAX; // the weapon refilled itself
        m.Frame(w);
        // The second frame gives a held trigger time to lead back to SHOOTING and shows that the
        // item is not used twice.
        m.Frame(w);
        Assert.Equal((after, RELOAD_STATE.IDLE, 1), (m.State, w.Reload_State, side.Count("item")));
    }

    [Fact]
    public void The_laser_beam_follows_the_held_trigger_and_fades_on_release_or_an_empty_magazine()
    {
        var (m, w, side) = Make();
        w.Magazine_NOW = 2;
        m.Trigger = true;
        m.Frame(w);
        m.Frame(w); // shot 1
        m.Frame(w); // the clip still plays: the beam keeps pointing without a shot
        Assert.Equal((2, 1, 0), (side.Count("point"), side.Count("fire"), side.Count("fade")));

        m.Trigger = false;
        m.Frame(w);
        Assert.Equal((SHOOTING_STATE.IDLE, 1), (m.State, side.Count("fade")));

        w.Clip_Playing = false;
        // A starting reload fades the beam too. With no reserve and no coins it cannot start, so
        // the second fade must come from the empty magazine.
        w.Totoal_Bullet = 0;
        side.Coins = false;
        m.Trigger = true;
        m.Frame(w);
        m.Frame(w); // shot 2 empties the magazine
        w.Clip_Playing = false;
        m.Frame(w);
        Assert.Equal((2, 2), (side.Count("fire"), side.Count("fade")));
    }

    [Fact]
    public void The_minigun_waits_for_its_barrels_and_winds_them_down_on_release()
    {
        var (m, w, side) = Make();
        w.Spins_Up = true;
        m.Trigger = true;
        m.Frame(w);
        m.Frame(w);
        Assert.Equal(MINIGUN_BARRELS_STATE.ROTATE_START, w.Barrels);
        // The machine only requests the spin; the test stands in for the weapon that performs it.
        // One below the firing speed neither fires nor points, while exactly the firing speed does
        // fire.
        w.Barrels = MINIGUN_BARRELS_STATE.ROTATING;
        w.Barrel_Speed = WeaponRules.Minigun_Fire_Speed - 1f;
        m.Frame(w);
        Assert.Equal((0, 0), (side.Count("fire"), side.Count("point")));
        w.Barrel_Speed = WeaponRules.Minigun_Fire_Speed;
        m.Frame(w);
        Assert.Equal(1, side.Count("fire"));
        m.Trigger = false;
        m.Frame(w);
        Assert.Equal(MINIGUN_BARRELS_STATE.ROTATE_END, w.Barrels);
    }

    /// <summary>
    /// The button only moves the state to RELOAD_INIT; the reload itself begins in a later Frame.
    /// The reserve of 30 plays no part in the refusals.
    /// </summary>
    [Theory]
    [InlineData(SHOOTING_STATE.IDLE, 5, SHOOTING_STATE.RELOAD_INIT)]
    [InlineData(SHOOTING_STATE.IDLE, 10, SHOOTING_STATE.IDLE)]        // a full magazine
    [InlineData(SHOOTING_STATE.SHOOTING, 5, SHOOTING_STATE.SHOOTING)] // only while idle
    [InlineData(SHOOTING_STATE.RELOADING, 5, SHOOTING_STATE.RELOADING)]
    public void The_reload_button_works_only_idle_with_a_magazine_not_full(SHOOTING_STATE state, int loaded, SHOOTING_STATE after)
    {
        var (m, w, _) = Make();
        m.State = state;
        w.Magazine_NOW = loaded;
        m.Reload_Button(w);
        Assert.Equal(after, m.State);
    }

    /// <summary>
    /// Drop_Reload returns whether it cancelled something. Only then is the trigger released, since
    /// a trigger still held would turn IDLE into SHOOTING on the next frame; otherwise state and
    /// trigger stay as they were.
    /// </summary>
    [Theory]
    [InlineData(SHOOTING_STATE.RELOAD_INIT, true)]
    [InlineData(SHOOTING_STATE.RELOADING, true)]
    [InlineData(SHOOTING_STATE.SHOOTING, false)]
    [InlineData(SHOOTING_STATE.IDLE, false)]
    public void A_switch_drops_only_a_reload_under_way_and_then_lets_go_of_the_trigger(SHOOTING_STATE state, bool dropped)
    {
        var (m, _, _) = Make();
        m.State = state;
        m.Trigger = true;
        Assert.Equal(dropped, m.Drop_Reload());
        Assert.Equal(dropped ? (SHOOTING_STATE.IDLE, false) : (state, true), (m.State, m.Trigger));
    }
}
