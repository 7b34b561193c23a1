/*
 * Tests a weapon's clip speed across a pause and the set-up that links weapon models to the
 * player's weapon data. Both tests start from a WeaponFixture; the first drives f.Weapon directly,
 * while the second builds its own weapon set and lets Weapon_Setting_Init fill
 * f.Battle.Weapon_Script.
 */
using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Tests.Battle.Shooting;

namespace Holdout.Game.Tests.Combatants.Weapons;

public class WeaponScriptTests
{
    [Fact]
    public void Pause_freezes_the_current_clip_and_resume_gives_its_speed_back()
    {
        var f = new WeaponFixture();
        var player = f.Weapon.GameObject.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip(WeaponClips.Fire, 1f));
        f.Weapon.Animation_Component = player;
        f.Weapon.Weapon_Shot_Ani();
        f.Weapon.Animation_Pause();
        f.Weapon.Animation_Pause(); // twice must not lose the speed
        Assert.Equal(0f, player[WeaponClips.Fire]!.Speed);
        f.Weapon.Animation_Resume();
        // 10 is the speed the shot animation was given. A second pause that stored the current
        // speed would have remembered 0 and left the clip frozen.
        Assert.Equal(10f, player[WeaponClips.Fire]!.Speed);
    }

    [Fact]
    public void Set_up_matches_models_by_name_and_skips_unknown_ones()
    {
        var f = new WeaponFixture();
        // Empties the table first, so the single entry counted below comes from this set-up.
        f.Battle.Weapon_Script.Clear();
        var holder = new GameObject("Weapon_Set", f.Cameras.Transform);
        var set = holder.AddComponent<WEAPON_SET_Script>();
        // The object's name is the weapon index as text, which is the key used to match a model to
        // its data; "99999" has no data and is skipped.
        var known = new GameObject(WeaponFixture.Weapon_Index.ToString(), holder.Transform);
        known.AddComponent<WEAPON_Script>();
        var unknown = new GameObject("99999", holder.Transform);
        unknown.AddComponent<WEAPON_Script>();
        set.Weapon_3D_OJ = new[] { known, unknown };
        f.Link.Weapon_Class[WeaponFixture.Weapon_Index].Totoal_Bullet = 10;
        f.Battle.Weapon_Set_Script = set;
        f.Battle.Weapon_Setting_Init();
        Assert.Single(f.Battle.Weapon_Script);
        var w = f.Battle.Weapon_Script[WeaponFixture.Weapon_Index];
        // The reserve of 10 does not fill a magazine, so it is loaded whole and leaves 0.
        Assert.Equal((10, 0), (w.Magazine_NOW, w.Totoal_Bullet));
        Assert.Equal(1.25f * 0.8f, w.Ani_Speed_Reload, 4);
        w.Magazine_NOW = 3;
        f.Battle.Weapon_Setting_Init(); // the second set-up after the tutorial keeps the state
        Assert.Equal(3, w.Magazine_NOW);
    }
}
