/*
 * Fires one shot through the weapon effects script and reads back its two muzzle effects, the
 * flash object and the light. A bullet or pellet weapon must switch on both, a laser neither.
 */
using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Tests.Battle.Shooting;

namespace Holdout.Game.Tests.Combatants.Weapons;

public class WeaponFxTests
{
    [Theory]
    [InlineData("RIFLE", "M4A1", true)]
    [InlineData("PUMPSHOTGUN", "M870", true)]
    [InlineData("LASER", "PHOTON", false)] // the beam is the laser's flash
    public void A_shot_flashes_at_the_muzzle_except_for_a_beam(string type, string name, bool flash)
    {
        var f = new WeaponFixture(type: type, name: name);
        var flashObject = new GameObject("Muzzle_Flash", f.Weapon.Transform);
        var light = new GameObject("Muzzle_Light", f.Weapon.Transform).AddComponent<Light>();
        var fx = f.Weapon.GameObject.AddComponent<WEAPON_FX_Script>();
        fx.Muzzle_Flash_OJ = flashObject;
        fx.Muzzle_Light = light;
        // Both start switched off, so true can only come from Shot and false means Shot left them
        // alone.
        flashObject.SetActive(false);
        light.Enabled = false;
        fx.Shot();
        Assert.Equal((flash, flash), (flashObject.ActiveSelf, light.Enabled));
    }
}
