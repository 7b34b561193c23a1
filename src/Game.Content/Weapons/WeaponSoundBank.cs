/*
 * Supplies a sound for each weapon sound index by handing SoundManager a function that builds the
 * clip from Synth waveforms. Register is the entry point, and Reg passes on each index with its
 * builder. Shot, Clicks and Spin are shared builders told apart by their arguments, while the
 * remaining sounds have a builder of their own or come from SoundRecipes. The builders here layer
 * decaying or enveloped noise and tones, then normalize the mix and wrap it as a named clip. Noise
 * seeds are fixed numbers and no state is kept between calls, so a builder's result depends only
 * on its arguments.
 */
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Content;

/// <summary>
/// The weapons' sounds (indexes 10–39): a report per weapon type, each with its own crack, body and
/// tail, reload steps, the empty click, explosions, impacts, the minigun's spin and the kill camera.
/// </summary>
internal static class WeaponSoundBank
{
    public static void Register()
    {
        // Arguments sit inside a lambda, so registering synthesizes nothing; the work happens when
        // the function is invoked.
        Reg(WeaponSounds.Shot_Pistol, () => Shot("shot_pistol", 1, crackHz: 1200f, body: 2600f, thumpHz: 190f, len: 0.32f, decay: 0.05f, drive: 2.2f, tail: 0.25f));
        Reg(WeaponSounds.Shot_Revolver, () => Shot("shot_revolver", 2, crackHz: 900f, body: 3200f, thumpHz: 140f, len: 0.7f, decay: 0.09f, drive: 3f, tail: 0.45f));
        Reg(WeaponSounds.Shot_Smg, () => Shot("shot_smg", 3, crackHz: 1500f, body: 2200f, thumpHz: 210f, len: 0.16f, decay: 0.03f, drive: 2f, tail: 0.12f));
        Reg(WeaponSounds.Shot_Rifle, () => Shot("shot_rifle", 4, crackHz: 1800f, body: 3600f, thumpHz: 120f, len: 0.32f, decay: 0.045f, drive: 2.6f, tail: 0.3f));
        Reg(WeaponSounds.Shot_Heavy_Rifle, () => Shot("shot_heavy_rifle", 5, crackHz: 1400f, body: 3000f, thumpHz: 95f, len: 0.6f, decay: 0.08f, drive: 3.2f, tail: 0.45f));
        Reg(WeaponSounds.Shot_Pump_Shotgun, () => Pump_Shot());
        Reg(WeaponSounds.Shot_Auto_Shotgun, () => Shot("shot_auto_shotgun", 7, crackHz: 1000f, body: 4200f, thumpHz: 90f, len: 0.45f, decay: 0.1f, drive: 3f, tail: 0.35f));
        Reg(WeaponSounds.Shot_Minigun, () => SoundRecipes.Minigun(8));
        Reg(WeaponSounds.Shot_Rocket, () => SoundRecipes.RocketWhoosh(9));
        Reg(WeaponSounds.Shot_Launcher, Launcher_Thunk);
        Reg(WeaponSounds.Shot_Laser, Laser_Zap);
        Reg(WeaponSounds.Reload_Out, () => Clicks("reload_out", 21, (0f, 2600f, 0.6f), (0.12f, 900f, 1f)));
        Reg(WeaponSounds.Reload_In, () => Clicks("reload_in", 22, (0f, 1200f, 1f), (0.08f, 3200f, 0.7f), (0.2f, 1800f, 0.9f)));
        Reg(WeaponSounds.Reload_Shell, () => Clicks("reload_shell", 23, (0f, 1600f, 0.8f), (0.18f, 1500f, 0.8f), (0.36f, 1700f, 0.8f)));
        Reg(WeaponSounds.Reload_Cylinder, () => Clicks("reload_cylinder", 24, (0f, 3500f, 0.7f), (0.05f, 3000f, 0.5f), (0.1f, 3300f, 0.5f), (0.3f, 1100f, 1f)));
        Reg(WeaponSounds.Empty_Click, () => Clicks("empty_click", 25, (0f, 4200f, 1f)));
        // The recipe names its own clip, so this one and the barrel explosion are both called
        // "explosion" and differ only by seed. Tell them apart by index, not by clip name.
        Reg(WeaponSounds.Explosion_Big, () => SoundRecipes.Explosion(26));
        Reg(WeaponSounds.Explosion_Small, Small_Blast);
        Reg(WeaponSounds.Barrel_Explosion, () => SoundRecipes.Explosion(28));
        Reg(WeaponSounds.Hit_Flesh, Flesh);
        Reg(WeaponSounds.Hit_Wall, Ricochet);
        Reg(WeaponSounds.Hit_Throw_Item, () => Clicks("hit_throw_item", 31, (0f, 700f, 1f), (0.03f, 2200f, 0.5f)));
        Reg(WeaponSounds.Minigun_Spin_Up, () => Spin("minigun_spin_up", 60f, 340f));
        Reg(WeaponSounds.Minigun_Spin_Down, () => Spin("minigun_spin_down", 340f, 50f));
        Reg(WeaponSounds.Weapon_Ready, () => Clicks("weapon_ready", 34, (0f, 2000f, 0.5f), (0.07f, 1300f, 0.6f)));
        Reg(WeaponSounds.Kill_Cam_Whoosh, Whoosh);
        Reg(WeaponSounds.Kill_Cam_Impact, Impact);
        Reg(WeaponSounds.Grenade_Bounce, () => Clicks("grenade_bounce", 37, (0f, 900f, 1f)));
    }

    private static void Reg(int index, Func<AudioClip> make) => SoundManager.Register_Clip(index, make);

    /// <summary>A gunshot: a noise crack, a filtered body, a pitched thump and a room tail.</summary>
    private static AudioClip Shot(string name, int seed, float crackHz, float body, float thumpHz, float len, float decay, float drive, float tail)
    {
        // The three layers die away at different rates derived from decay: for the pistol's 0.05
        // the crack gets 0.02, the body 0.05 and the thump 0.055, so the sharp edge goes first and
        // the low end lingers.
        var crack = Synth.Decay(Synth.HighPass(Synth.Noise(len, seed), crackHz), decay * 0.4f);
        // The seed offset gives the body different noise from the crack; with equal seeds both
        // layers would be filtered copies of one signal.
        var b = Synth.Decay(Synth.LowPass(Synth.Noise(len, seed + 7), body, body * 0.25f), decay);
        var thump = Synth.Decay(Synth.Sine(len, thumpHz, thumpHz * 0.35f), decay * 1.1f);
        var mix = Synth.Mix(Synth.Gain(crack, 0.9f), Synth.Gain(b, 1.2f), thump);
        mix = Synth.Distort(mix, drive);
        // The echo follows the distortion, so the repeats are copies of the driven shot and are
        // not distorted again. A tail of zero leaves the shot dry.
        if (tail > 0f) mix = Synth.Delay(mix, 0.045f, 0.35f, tail, 3);
        Synth.FadeOut(mix, 0.02f);
        // Normalizing last keeps the level the same for every gun, so drive and tail change the
        // character of a shot and not its peak.
        return Synth.Clip(name, Synth.Normalize(mix, 0.95f));
    }

    private static AudioClip Pump_Shot()
    {
        var blast = SoundRecipes.Shotgun(6).ReadSamples();
        // Room for both parts: the 0.6 s blast starts at 0, and the pump, 0.16 + 0.12 = 0.28 s
        // long, starts at 0.55 and ends at 0.83. Lengthening either means checking this figure.
        var o = Synth.Silence(1.05f);
        Synth.MixInto(o, blast, 0f);
        // The pump: back and forward, shortly after the boom.
        Synth.MixInto(o, Clicks("pump", 61, (0f, 1400f, 0.8f), (0.16f, 1900f, 0.9f)).ReadSamples(), 0.55f, 0.45f);
        return Synth.Clip("shot_pump_shotgun", Synth.Normalize(o, 0.95f));
    }

    private static AudioClip Launcher_Thunk()
    {
        var pop = Synth.Decay(Synth.LowPass(Synth.Noise(0.4f, 19), 1400f, 300f), 0.05f);
        var thunk = Synth.Decay(Synth.Sine(0.4f, 150f, 60f), 0.07f);
        var mix = Synth.Delay(Synth.Mix(Synth.Gain(pop, 1.3f), thunk), 0.06f, 0.3f, 0.3f, 2);
        // Here the distortion comes after the echo, unlike in Shot, so the repeats are driven
        // along with the first thunk.
        return Synth.Clip("shot_launcher", Synth.Normalize(Synth.Distort(mix, 1.5f), 0.9f));
    }

    private static AudioClip Laser_Zap()
    {
        var zap = Synth.Decay(Synth.Square(0.22f, 1800f, 260f, 0.35f), 0.06f);
        var ring = Synth.Decay(Synth.Sine(0.22f, 3200f, 900f), 0.05f);
        var hiss = Synth.Decay(Synth.HighPass(Synth.Noise(0.22f, 20), 4000f), 0.03f);
        // The square wave is low-passed to soften its upper harmonics before the ring and hiss are
        // added on top.
        var mix = Synth.Mix(Synth.Gain(Synth.LowPass(zap, 5000f), 0.7f), Synth.Gain(ring, 0.6f), Synth.Gain(hiss, 0.3f));
        return Synth.Clip("shot_laser", Synth.Normalize(Synth.Delay(mix, 0.03f, 0.25f, 0.3f, 3), 0.85f));
    }

    /// <summary>Mechanical clicks at the given times: (seconds, tone, gain).</summary>
    private static AudioClip Clicks(string name, int seed, params (float at, float tone, float gain)[] clicks)
    {
        // Each click lasts 0.08 s, so 0.12 s past the latest start leaves 0.04 s spare; the times
        // need not be in order. At least one click is required, since Max throws on an empty
        // array.
        float len = clicks.Max(c => c.at) + 0.12f;
        var o = Synth.Silence(len);
        int s = seed;
        foreach (var (at, tone, gain) in clicks)
        {
            // Advancing the seed gives each click its own noise, so repeats such as the three
            // shells do not sound identical.
            var tick = Synth.Decay(Synth.HighPass(Synth.Noise(0.08f, s++), tone), 0.006f);
            // The knock follows the click's tone at a lower pitch: a tone of 2600 slides from 1300
            // to 780 Hz.
            var knock = Synth.Decay(Synth.Sine(0.08f, tone * 0.5f, tone * 0.3f), 0.012f);
            Synth.MixInto(o, Synth.Mix(tick, Synth.Gain(knock, 0.6f)), at, gain);
        }
        // Gains matter only relative to each other, because the whole clip is scaled afterwards; a
        // lone click sounds the same at any positive gain.
        return Synth.Clip(name, Synth.Normalize(o, 0.8f));
    }

    private static AudioClip Small_Blast()
    {
        var rumble = Synth.Decay(Synth.LowPass(Synth.Noise(0.9f, 27), 1600f, 250f), 0.18f);
        var sub = Synth.Decay(Synth.Sine(0.9f, 110f, 40f), 0.14f);
        // A shorter counterpart of the big explosion, 0.9 s against 2 s, normalized to 0.85 where
        // that one uses 0.95.
        return Synth.Clip("explosion_small", Synth.Normalize(Synth.Distort(Synth.Mix(Synth.Gain(rumble, 1.6f), sub), 1.6f), 0.85f));
    }

    private static AudioClip Flesh()
    {
        var thud = Synth.Decay(Synth.LowPass(Synth.Noise(0.15f, 29), 900f), 0.025f);
        var slap = Synth.Decay(Synth.Sine(0.15f, 240f, 90f), 0.03f);
        return Synth.Clip("hit_flesh", Synth.Normalize(Synth.Mix(Synth.Gain(thud, 1.2f), slap), 0.7f));
    }

    private static AudioClip Ricochet()
    {
        // The ping decays far more slowly than the tick, 0.08 against 0.01, so it rings on after
        // the strike despite its lower gain.
        var ping = Synth.Decay(Synth.Sine(0.3f, 3400f, 1700f), 0.08f);
        var tick = Synth.Decay(Synth.HighPass(Synth.Noise(0.3f, 30), 2500f), 0.01f);
        return Synth.Clip("hit_wall", Synth.Normalize(Synth.Mix(Synth.Gain(ping, 0.35f), tick), 0.55f));
    }

    private static AudioClip Spin(string name, float from, float to)
    {
        // The order of from and to sets the direction: 60 to 340 winds up, 340 to 50 winds down.
        // The rattle uses one seed for both, so only the whine tells them apart.
        var whine = Synth.Adsr(Synth.Saw(0.6f, from, to), 0.02f, 0.1f, 0.8f, 0.2f);
        var rattle = Synth.Tremolo(Synth.LowPass(Synth.Noise(0.6f, 32), 2000f), 28f, 0.7f);
        return Synth.Clip(name, Synth.Normalize(Synth.Mix(Synth.Gain(Synth.LowPass(whine, 1500f), 0.5f), Synth.Gain(rattle, 0.4f)), 0.6f));
    }

    private static AudioClip Whoosh()
    {
        // The filter opens from 400 to 2500 Hz, so the air brightens as it passes.
        var air = Synth.Adsr(Synth.LowPass(Synth.Noise(1.2f, 35), 400f, 2500f), 0.3f, 0.2f, 0.6f, 0.5f);
        var low = Synth.Adsr(Synth.Sine(1.2f, 60f, 45f), 0.2f, 0.2f, 0.5f, 0.5f);
        return Synth.Clip("kill_cam_whoosh", Synth.Normalize(Synth.Mix(air, Synth.Gain(low, 0.6f)), 0.7f));
    }

    private static AudioClip Impact()
    {
        // The filter closes from 700 to 150 Hz, darkening the thud, while the slower-decaying sub
        // carries the end of the hit.
        var thud = Synth.Decay(Synth.LowPass(Synth.Noise(0.8f, 36), 700f, 150f), 0.12f);
        var sub = Synth.Decay(Synth.Sine(0.8f, 90f, 30f), 0.2f);
        return Synth.Clip("kill_cam_impact", Synth.Normalize(Synth.Delay(Synth.Mix(Synth.Gain(thud, 1.4f), sub), 0.08f, 0.3f, 0.4f, 3), 0.9f));
    }
}
