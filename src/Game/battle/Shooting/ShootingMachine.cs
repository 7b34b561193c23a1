namespace Holdout.Game;

/// <summary>What the shooting machine asks of the battle around it.</summary>
public interface IShootingSide
{
    /// <summary>One shot of the weapon in hand, by its kind.</summary>
    void Fire();
    /// <summary>Turns the laser beam, when there is one, onto what the crosshair rests on.</summary>
    void Beam_Point();
    void Beam_Fade();
    /// <summary>The crosshair comes back for a reload (a zoom may have hidden it).</summary>
    void Crosshair_Show();
    /// <summary>Buys one magazine into the empty reserve; false without the coins.</summary>
    bool Buy_Magazine();
    /// <summary>The not-enough-coins notice, when the reserve is empty and the price out of reach.</summary>
    void Price_Check();
    /// <summary>A reload has finished: a quick-reload item in stock is used up by it.</summary>
    void Reload_Done();
    /// <summary>The crosshair opens by this much.</summary>
    void Spread(float amount);
    void Vibrate();
    /// <summary>The ammunition text is refreshed, once a frame.</summary>
    void Ammo_Text();
}

/// <summary>
/// The trigger-to-shot state machine: fires while the trigger is held and the weapon plays no
/// clip, reloads an empty magazine (buying one when the reserve is empty), and waits for the
/// weapon's own reload to end. The weapon and the battle come in as narrow interfaces.
/// </summary>
public sealed class ShootingMachine(IShootingSide side)
{
    public SHOOTING_STATE State = SHOOTING_STATE.IDLE;
    /// <summary>The trigger is held (the shot button or the auto-shot).</summary>
    public bool Trigger;

    /// <summary>One frame of the machine with the weapon in hand.</summary>
    public void Frame<TWeapon>(TWeapon w) where TWeapon : IShotWeapon
    {
        switch (State)
        {
            case SHOOTING_STATE.IDLE:
                if (Trigger) State = SHOOTING_STATE.SHOOTING;
                Reload_Check(w);
                break;
            case SHOOTING_STATE.SHOOTING:
                Shooting(w);
                break;
            case SHOOTING_STATE.RELOAD_INIT:
                if (w.Clip_Playing) break;
                State = SHOOTING_STATE.RELOADING;
                side.Crosshair_Show();
                w.Reload_State = RELOAD_STATE.RELOAD_START;
                w.Zoom_State = ZOOM_STATE.ZOOM_OUT;
                w.Barrels = MINIGUN_BARRELS_STATE.ROTATE_END;
                side.Beam_Fade();
                break;
            case SHOOTING_STATE.RELOADING:
                if (w.Reload_State != RELOAD_STATE.RELOAD_END) break;
                w.Reload_State = RELOAD_STATE.IDLE;
                side.Reload_Done();
                State = Trigger ? SHOOTING_STATE.SHOOTING : SHOOTING_STATE.IDLE;
                break;
        }
        side.Ammo_Text();
    }

    private void Shooting<TWeapon>(TWeapon w) where TWeapon : IShotWeapon
    {
        if (!Trigger)
        {
            State = SHOOTING_STATE.IDLE;
            w.Barrels = MINIGUN_BARRELS_STATE.ROTATE_END;
            side.Beam_Fade();
            return;
        }
        if (w.Magazine_NOW <= 0)
        {
            side.Beam_Fade();
            side.Price_Check();
            return;
        }
        if (w.Spins_Up)
        {
            if (w.Barrels == MINIGUN_BARRELS_STATE.IDLE) { w.Barrels = MINIGUN_BARRELS_STATE.ROTATE_START; return; }
            if (w.Barrels != MINIGUN_BARRELS_STATE.ROTATING || w.Barrel_Speed < WeaponRules.Minigun_Fire_Speed) return;
        }
        side.Beam_Point();
        if (w.Clip_Playing) return;
        side.Fire();
        w.Shot_Played();
        if (w.Zoom_State != ZOOM_STATE.ZOOM_IN) side.Spread(w.Spread_Per_Shot);
        Reload_Check(w);
        side.Vibrate();
    }

    /// <summary>An empty magazine starts a reload.</summary>
    public void Reload_Check<TWeapon>(TWeapon w) where TWeapon : IShotWeapon
    {
        if (w.Magazine_NOW == 0) Reload_Start(w);
    }

    /// <summary>Starts a reload; with an empty reserve it first buys one magazine, or gives up without the coins.</summary>
    public void Reload_Start<TWeapon>(TWeapon w) where TWeapon : IShotWeapon
    {
        if (w.Totoal_Bullet == 0 && !side.Buy_Magazine()) return;
        State = SHOOTING_STATE.RELOAD_INIT;
    }

    /// <summary>The reload button: only while idle and with a magazine that is not full.</summary>
    public void Reload_Button<TWeapon>(TWeapon w) where TWeapon : IShotWeapon
    {
        if (State != SHOOTING_STATE.IDLE || w.Magazine_NOW >= w.Magazine_MAX) return;
        side.Price_Check();
        Reload_Start(w);
    }

    /// <summary>A weapon switch drops a reload under way and lets go of the trigger; true when there was one.</summary>
    public bool Drop_Reload()
    {
        if (State is not (SHOOTING_STATE.RELOAD_INIT or SHOOTING_STATE.RELOADING)) return false;
        State = SHOOTING_STATE.IDLE;
        Trigger = false;
        return true;
    }
}
