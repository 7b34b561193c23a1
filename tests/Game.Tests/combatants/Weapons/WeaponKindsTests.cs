/*
 * Checks the lookup from a weapon type's name to its row of firing traits, once over the loaded
 * weapon table and once for chosen kinds. A name without a row yields Unknown instead of failing,
 * so only the first test would reveal a forgotten type.
 */
using Holdout.Game;
using Holdout.Game.Tests.Core;

namespace Holdout.Game.Tests.Combatants.Weapons;

public class WeaponKindsTests
{
    [Fact]
    public void Every_weapon_type_of_the_shipped_table_has_its_own_row()
    {
        using var kit = new CoreKit();
        // The table is static data and must be filled before its values are read.
        ALLDATA.Weapon_Data_Init();
        foreach (var type in ALLDATA.WEAPON_DATA.Values.Select(w => w.Weapon_Type).Distinct())
            Assert.True(WeaponKinds.Of(type) != WeaponKinds.Unknown, $"weapon type {type} has no row and fires as a plain bullet");
    }

    [Theory]
    [InlineData("PISTOL", SHOT_FORM.BULLET, MISSION_INDEX.R_110002)]
    [InlineData("REVOLVER", SHOT_FORM.PIERCING, MISSION_INDEX.R_110003)]
    [InlineData("AUTOSHOTGUN", SHOT_FORM.PELLETS, MISSION_INDEX.R_110007)]
    [InlineData("ROCKET", SHOT_FORM.ROCKET, MISSION_INDEX.R_110009)]
    [InlineData("LAUNCHER", SHOT_FORM.SHELL, null)]
    [InlineData("LASER", SHOT_FORM.BEAM, null)]
    [InlineData("NO_SUCH_KIND", SHOT_FORM.BULLET, null)]
    public void Shot_form_and_kill_mission_by_kind(string kind, SHOT_FORM form, MISSION_INDEX? mission)
    {
        // The made-up kind shows the fallback: a plain bullet and no kill mission.
        var row = WeaponKinds.Of(kind);
        Assert.Equal((form, mission), (row.Shot_Form, row.Kill_Mission));
    }
}
