using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// What a shot looks and sounds like on the model: the muzzle flash (a short burst of light,
/// turned and sized at random so no two shots look alike), the report and the reload sounds.
/// The rules live in <see cref="WEAPON_Script"/>; this is presentation only.
/// </summary>
public sealed class WEAPON_FX_Script : Component
{
    public GameObject? Muzzle_Flash_OJ;
    public Light? Muzzle_Light;
    /// <summary>Seconds a flash stays up (real time, so slow motion does not leave it hanging).</summary>
    public float Flash_Time = 0.05f;
    public float Flash_Scale = 1f;
    public float Light_Intensity = 3f;

    private WEAPON_Script? weapon;
    private float flashLeft;
    private Vector3 flashBaseScale = Vector3.One;

    protected override void Awake()
    {
        weapon = GetComponent<WEAPON_Script>();
        if (Muzzle_Flash_OJ != null)
        {
            flashBaseScale = Muzzle_Flash_OJ.Transform.LocalScale;
            Muzzle_Flash_OJ.SetActive(false);
        }
        if (Muzzle_Light != null) Muzzle_Light.Enabled = false;
    }

    protected override void OnDisable()
    {
        flashLeft = 0f;
        Muzzle_Flash_OJ?.SetActive(false);
        if (Muzzle_Light != null) Muzzle_Light.Enabled = false;
    }

    public void Shot()
    {
        if (weapon != null) SoundManager.i.Effect(WeaponSounds.Shot_Of(weapon.Weapon_Type, weapon.Weapon_Name));
        if (WeaponKinds.Of(weapon?.Weapon_Type).Shot_Form == SHOT_FORM.BEAM) return; // the beam is its own flash
        if (Muzzle_Flash_OJ == null) return;
        flashLeft = Flash_Time;
        Muzzle_Flash_OJ.SetActive(true);
        var t = Muzzle_Flash_OJ.Transform;
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Rng.Range(0f, 360f) * Euler.Deg2Rad);
        t.LocalScale = flashBaseScale * (Flash_Scale * Rng.Range(0.8f, 1.2f));
        if (Muzzle_Light != null) { Muzzle_Light.Enabled = true; Muzzle_Light.Intensity = Light_Intensity; }
    }

    public void Reload_Start()
    {
        if (weapon != null) SoundManager.i.Effect(WeaponSounds.Reload_Of(weapon.Weapon_Reload_Kind));
    }

    public void Reload_End() => SoundManager.i.Effect(WeaponSounds.Reload_In);

    public void Spin(bool up) => SoundManager.i.Effect(up ? WeaponSounds.Minigun_Spin_Up : WeaponSounds.Minigun_Spin_Down);

    protected override void Update()
    {
        if (flashLeft <= 0f) return;
        flashLeft -= Time.UnscaledDeltaTime;
        if (Muzzle_Light != null) Muzzle_Light.Intensity = Light_Intensity * Math.Clamp(flashLeft / Flash_Time, 0f, 1f);
        if (flashLeft > 0f) return;
        Muzzle_Flash_OJ?.SetActive(false);
        if (Muzzle_Light != null) Muzzle_Light.Enabled = false;
    }
}
