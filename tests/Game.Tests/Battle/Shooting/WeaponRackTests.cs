/*
 * Builds three weapon models under a holder and checks what WeaponRack.Set_Up makes of them from
 * the weapon table and the player's saved progress. The three stand for separate cases: a saved
 * weapon, the grenade with a save that must be ignored, and a weapon with no save. Show_Only is
 * then checked to switch the models' active state.
 */
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Shooting;

public class WeaponRackTests
{
    [Fact]
    public void Set_up_gives_saved_progress_to_carried_weapons_only_and_shows_one_weapon_at_a_time()
    {
        var f = new WeaponFixture(magazineMax: 30);
        var link = f.Link;
        ALLDATA.WEAPON_DATA[link.Grenade_Index] = new WEAPON_DATA_CLASS { Weapon_Index = link.Grenade_Index, Weapon_Name = "GRENADE", Magazine_MAX = 1 };
        ALLDATA.WEAPON_DATA[13200] = new WEAPON_DATA_CLASS { Weapon_Index = 13200, Weapon_Name = "AK", Weapon_Type = "RIFLE", Magazine_MAX = 30 };
        link.Weapon_Class[WeaponFixture.Weapon_Index] = new WEAPON_CLASS { Index = WeaponFixture.Weapon_Index, Level = 4, Totoal_Bullet = 45 };
        link.Weapon_Class[link.Grenade_Index] = new WEAPON_CLASS { Index = link.Grenade_Index, Level = 9, Totoal_Bullet = 99 };
        // Leaves 13200 with a table row but no saved entry, the case that must come out at level 1
        // with no bullets.
        link.Weapon_Class.Remove(13200);

        var holder = new GameObject("Weapon_Set");
        var set = holder.AddComponent<WEAPON_SET_Script>();
        set.Weapon_3D_OJ = new[] { WeaponFixture.Weapon_Index, link.Grenade_Index, 13200 }
            .Select(i =>
            {
                // The object's name is the only place this setup writes the weapon number.
                var go = new GameObject(i.ToString(), holder.Transform);
                go.AddComponent<WEAPON_Script>();
                return go;
            }).ToArray();
        var rack = new WeaponRack();
        rack.Set_Up(set, link);

        var carried = rack.Of(WeaponFixture.Weapon_Index)!;
        var grenade = rack.Of(link.Grenade_Index)!;
        var unsaved = rack.Of(13200)!;
        // The 45 saved bullets are split: 30 fill the magazine and 15 stay in reserve.
        Assert.Equal((4, 30, 15), (carried.Level, carried.Magazine_NOW, carried.Totoal_Bullet));
        Assert.Equal((1, 0), (grenade.Level, grenade.Totoal_Bullet)); // the hand's progress is not the saved one
        Assert.Equal((1, 0, 0), (unsaved.Level, unsaved.Magazine_NOW, unsaved.Totoal_Bullet));

        Assert.Same(unsaved, rack.Show_Only(13200));
        Assert.Equal(new[] { false, false, true }, new[] { carried, grenade, unsaved }.Select(w => w.GameObject.ActiveSelf));
        Assert.Null(rack.Show_Only(55555)); // no model: every weapon goes down
        Assert.DoesNotContain(rack.Models.Values, w => w.GameObject.ActiveSelf);
    }
}
