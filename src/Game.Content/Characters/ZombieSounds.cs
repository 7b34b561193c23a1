/*
 * Synthesises the zombies' and the drone's sounds and plays the zombies' ones at the right
 * moments. Register hands SoundManager a recipe per clip number and subscribes one handler to the
 * zombies' static cue event, so it has to run before any cue is to be heard. A cue goes from that
 * handler to the zombie's ZombieVoice, which picks a clip number by body kind and plays it through
 * SoundManager. Groans don't come from cues: ZombieVoice.Update counts down to them and shares one
 * static clock across the horde. CharactersContent.Register starts all this along with the
 * templates, whose Build puts a ZombieVoice on each zombie.
 */
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Content;

/// <summary>
/// The zombies' and the drone's sounds, synthesised, in the clip table's range 40–59, and the
/// voice that plays them at the zombies' moments.
/// </summary>
public static class ZombieSounds
{
    /// <summary>
    /// The numbers are the keys for both Register_Clip and SoundManager.Effect, so each has to stay
    /// unique and inside the range 40–59; 57 to 59 are not taken here.
    /// </summary>
    public const int Groan_Man = 40, Groan_Woman = 41, Groan_Heavy = 42, Growl_Dog = 43, Screech_Bat = 44;
    public const int Strike = 45, Throw = 46, Death_Man = 47, Death_Woman = 48, Death_Animal = 49;
    public const int Boss_Roar = 50, Boss_Death = 51, Boss_Vanish = 52, Drone_Rifle = 53, Drone_Shotgun = 54, Bite = 55, Land = 56;

    /// <summary>
    /// Keeps a second Register call from subscribing the handler again, which would play each cue
    /// twice. The clips lie outside this guard and are registered anew on every call.
    /// </summary>
    private static bool registered;

    public static void Register()
    {
        if (!registered)
        {
            registered = true;
            ZOMBIE_Script.Cue_Event += (z, cue) =>
            {
                // Checked first, because a cue can name a zombie that is already destroyed and the
                // lines below look up components on it.
                if (z.IsDestroyed) return;
                // HeldItem hides the rock and shows it again 0.8 s later. It exists only on kinds
                // whose model has a held mesh, so for the others this does nothing and just the
                // sound follows.
                if (cue == ZombieCue.Throw) z.GetComponent<HeldItem>()?.Thrown();
                ZombieVoice.Of(z)?.On_Cue(cue);
            };
        }
        SoundManager.Register_Clip(Groan_Man, () => SoundRecipes.ZombieGroan(7));
        SoundManager.Register_Clip(Groan_Woman, () => Voice("groan_woman", 1.0f, 150f, 110f, 11, 1400f));
        SoundManager.Register_Clip(Groan_Heavy, () => Voice("groan_heavy", 1.5f, 52f, 40f, 13, 600f));
        SoundManager.Register_Clip(Growl_Dog, Growl);
        SoundManager.Register_Clip(Screech_Bat, Screech);
        SoundManager.Register_Clip(Strike, Strike_Clip);
        SoundManager.Register_Clip(Throw, Whoosh);
        SoundManager.Register_Clip(Death_Man, () => Death("death_man", 95f, 55f, 21));
        SoundManager.Register_Clip(Death_Woman, () => Death("death_woman", 190f, 120f, 23));
        SoundManager.Register_Clip(Death_Animal, Yelp);
        SoundManager.Register_Clip(Boss_Roar, Roar);
        SoundManager.Register_Clip(Boss_Death, () => Death("boss_death", 48f, 28f, 31, 2.2f));
        SoundManager.Register_Clip(Boss_Vanish, Vanish);
        SoundManager.Register_Clip(Drone_Rifle, Rifle);
        SoundManager.Register_Clip(Drone_Shotgun, () => SoundRecipes.Shotgun(41));
        SoundManager.Register_Clip(Bite, Bite_Clip);
        SoundManager.Register_Clip(Land, Land_Clip);
    }

    /// <summary>
    /// Shared groan recipe: pitch glides from f0 to f1 over dur seconds, and a fixed seed gives the
    /// breath noise. The Synth filters and envelopes change the buffer they are given, which is why
    /// their results can be dropped here or nested as in the breath line.
    /// </summary>
    private static AudioClip Voice(string name, float dur, float f0, float f1, int seed, float cutoff)
    {
        // The square wave starts a little above the saw and ends a little below it, so the two
        // beat against each other. For the woman's groan, 150 Hz meets about 152 Hz at the start
        // and 110 Hz meets about 109 Hz at the end.
        var voice = Synth.Mix(Synth.Saw(dur, f0, f1), Synth.Gain(Synth.Square(dur, f0 * 1.013f, f1 * 0.99f, 0.35f), 0.45f));
        Synth.LowPass(voice, cutoff, cutoff * 0.45f);
        var breath = Synth.LowPass(Synth.HighPass(Synth.Noise(dur, seed), 400f), 2200f);
        var mix = Synth.Mix(voice, Synth.Gain(breath, 0.3f));
        Synth.Tremolo(mix, 6.5f, 0.4f);
        Synth.Adsr(mix, 0.12f, 0.25f, 0.7f, 0.4f);
        // Normalising comes last because distortion changes the level; the final figure therefore
        // sets how loud this clip is beside the others.
        return Synth.Clip(name, Synth.Normalize(Synth.Distort(mix, 1.8f), 0.75f));
    }

    private static AudioClip Growl()
    {
        var rumble = Synth.Mix(Synth.Saw(0.9f, 85f, 70f), Synth.Gain(Synth.Noise(0.9f, 17), 0.5f));
        Synth.LowPass(rumble, 700f);
        // At 24 pulses a second the tremolo is heard as roughness, where the 6.5 of a groan is
        // heard as a wobble.
        Synth.Tremolo(rumble, 24f, 0.7f);
        Synth.Adsr(rumble, 0.06f, 0.2f, 0.8f, 0.25f);
        return Synth.Clip("growl", Synth.Normalize(Synth.Distort(rumble, 2.2f), 0.75f));
    }

    private static AudioClip Screech()
    {
        var s = Synth.Mix(Synth.Saw(0.45f, 2400f, 1500f), Synth.Gain(Synth.Square(0.45f, 3100f, 2000f, 0.3f), 0.5f));
        Synth.HighPass(s, 900f);
        Synth.Tremolo(s, 38f, 0.6f);
        Synth.Adsr(s, 0.02f, 0.1f, 0.6f, 0.2f);
        return Synth.Clip("screech", Synth.Normalize(s, 0.55f));
    }

    private static AudioClip Strike_Clip()
    {
        // A silent buffer lets the parts start at different times: the swish runs from 0 to 0.18 s
        // and the thud enters at 0.12 s, so the blow lands before the swish has ended.
        var b = Synth.Silence(0.4f);
        var swish = Synth.FadeIn(Synth.Decay(Synth.HighPass(Synth.Noise(0.18f, 19), 1200f), 0.06f), 0.08f);
        var thud = Synth.Decay(Synth.Mix(Synth.LowPass(Synth.Noise(0.3f, 20), 300f), Synth.Sine(0.3f, 90f, 45f)), 0.06f);
        Synth.MixInto(b, Synth.Gain(swish, 0.5f), 0f);
        Synth.MixInto(b, Synth.Gain(thud, 1.4f), 0.12f);
        return Synth.Clip("strike", Synth.Normalize(b, 0.85f));
    }

    private static AudioClip Whoosh()
    {
        var w = Synth.LowPass(Synth.HighPass(Synth.Noise(0.5f, 25), 300f, 900f), 2500f, 900f);
        // Attack, decay and release add up to the full 0.5 s (0.18 + 0.1 + 0.22), so the air
        // swells and fades with no steady stretch between. The grunt's 0.02 s attack makes it
        // start much more sharply.
        Synth.Adsr(w, 0.18f, 0.1f, 0.6f, 0.22f);
        var grunt = Synth.Adsr(Synth.LowPass(Synth.Saw(0.25f, 110f, 80f), 800f), 0.02f, 0.08f, 0.5f, 0.12f);
        return Synth.Clip("throw", Synth.Normalize(Synth.Mix(w, Synth.Gain(grunt, 0.6f)), 0.7f));
    }

    private static AudioClip Death(string name, float f0, float f1, int seed, float dur = 1.1f)
    {
        var voice = Synth.Mix(Synth.Saw(dur, f0, f1), Synth.Gain(Synth.Noise(dur, seed), 0.25f));
        Synth.LowPass(voice, 1100f, 250f);
        Synth.Tremolo(voice, 9f, 0.5f);
        // The release scales with the length, so a longer death also fades for longer: 0.55 s for
        // the default 1.1 s, and 1.1 s for the boss's 2.2 s.
        Synth.Adsr(voice, 0.03f, 0.2f, 0.55f, dur * 0.5f);
        // Uses seed + 1 so that the splat is not the same noise as the breath in the voice. Both
        // are mixed before the distortion and so pass through it together.
        var splat = Synth.Decay(Synth.LowPass(Synth.Noise(0.2f, seed + 1), 900f), 0.04f);
        var b = Synth.Silence(dur + 0.1f);
        Synth.MixInto(b, voice, 0f);
        Synth.MixInto(b, Synth.Gain(splat, 0.8f), 0f);
        return Synth.Clip(name, Synth.Normalize(Synth.Distort(b, 1.5f), 0.8f));
    }

    private static AudioClip Yelp()
    {
        var y = Synth.Mix(Synth.Saw(0.35f, 900f, 350f), Synth.Gain(Synth.Noise(0.35f, 27), 0.2f));
        Synth.LowPass(y, 2500f, 900f);
        Synth.Adsr(y, 0.01f, 0.08f, 0.5f, 0.18f);
        return Synth.Clip("yelp", Synth.Normalize(y, 0.7f));
    }

    private static AudioClip Roar()
    {
        float dur = 2.0f;
        // The second saw runs at one and a half times the first, 93 to 62 Hz at the start and 66
        // to 44 Hz at the end, so the interval holds through the glide. Change both pairs
        // together.
        var low = Synth.Mix(Synth.Saw(dur, 62f, 44f), Synth.Gain(Synth.Saw(dur, 93f, 66f), 0.6f), Synth.Gain(Synth.Noise(dur, 29), 0.6f));
        Synth.LowPass(low, 1300f, 500f);
        Synth.Tremolo(low, 11f, 0.35f);
        Synth.Adsr(low, 0.2f, 0.3f, 0.8f, 0.7f);
        return Synth.Clip("roar", Synth.Normalize(Synth.Distort(low, 2.5f), 0.9f));
    }

    private static AudioClip Vanish()
    {
        var rise = Synth.Mix(Synth.Sine(1.2f, 120f, 900f), Synth.Gain(Synth.LowPass(Synth.Noise(1.2f, 33), 2000f, 6000f), 0.5f));
        Synth.Adsr(rise, 0.3f, 0.2f, 0.7f, 0.5f);
        // The echo is added after the envelope, so the envelope shapes the dry sound and does not
        // fade the repeats.
        return Synth.Clip("vanish", Synth.Normalize(Synth.Delay(rise, 0.12f, 0.4f, 0.4f), 0.7f));
    }

    private static AudioClip Rifle()
    {
        // Crack and body take different seeds, so the high and low bands are independent noise,
        // and the crack dies away faster than the body.
        var crack = Synth.Decay(Synth.HighPass(Synth.Noise(0.18f, 35), 1500f), 0.02f);
        var body = Synth.Decay(Synth.LowPass(Synth.Noise(0.18f, 36), 1200f), 0.035f);
        var zap = Synth.Decay(Synth.Square(0.1f, 1300f, 500f, 0.3f), 0.02f);
        return Synth.Clip("drone_rifle", Synth.Normalize(Synth.Mix(crack, body, Synth.Gain(zap, 0.25f)), 0.6f));
    }

    private static AudioClip Bite_Clip()
    {
        var b = Synth.Silence(0.3f);
        var snap = Synth.Decay(Synth.HighPass(Synth.Noise(0.08f, 37), 1000f), 0.01f);
        var snarl = Synth.Adsr(Synth.LowPass(Synth.Mix(Synth.Saw(0.25f, 160f, 110f), Synth.Noise(0.25f, 38)), 1200f), 0.01f, 0.05f, 0.5f, 0.1f);
        Synth.MixInto(b, snarl, 0f);
        // The snap comes 0.05 s into the snarl, as jaws closing on a sound already begun.
        Synth.MixInto(b, Synth.Gain(snap, 1.2f), 0.05f);
        return Synth.Clip("bite", Synth.Normalize(b, 0.75f));
    }

    private static AudioClip Land_Clip()
    {
        var thud = Synth.Decay(Synth.Mix(Synth.LowPass(Synth.Noise(0.35f, 39), 250f), Synth.Sine(0.35f, 70f, 35f)), 0.08f);
        return Synth.Clip("land", Synth.Normalize(thud, 0.8f));
    }
}

/// <summary>
/// A zombie's voice: a groan now and then while it walks or stands, its blow, throw and death.
/// Groans across the horde are spaced so a crowd murmurs instead of roaring all at once.
/// </summary>
internal sealed class ZombieVoice : Component
{
    /// <summary>
    /// Earliest time at which any zombie may groan again, shared by all voices. It is set no more
    /// than 0.9 s ahead, so a value over 2 s ahead means that Time.Now has gone back, and Update
    /// then clears it.
    /// </summary>
    private static float nextAnyGroan;
    private ZOMBIE_Script? zombie;
    /// <summary>
    /// Seconds until this zombie next tries to groan. Awake draws the first wait at random so that
    /// zombies spawned together don't start together.
    /// </summary>
    private float groanIn;
    private BodyKind body;

    protected override void Awake()
    {
        // Needs the script to be on the object already; ZombieTemplates.Build adds it just before
        // the voice.
        zombie = GetComponent<ZOMBIE_Script>();
        groanIn = Rng.Range(1.5f, 6f);
        body = zombie?.Zombie_Index switch
        {
            ZombieTemplates.Raid_Boss_Index => BodyKind.RaidBoss,
            ZombieTemplates.Stage_Boss_Index => BodyKind.StageBoss,
            _ => BodyKind.Man,
        };
    }

    public static ZombieVoice? Of(ZOMBIE_Script z) => z.IsDestroyed ? null : z.GetComponent<ZombieVoice>();

    /// <summary>
    /// Worked out afresh on each read, so a changed type, index or sex shows in the next sound.
    /// Boss type outranks the look table, and an index without a look falls back to the body for
    /// its sex. Awake's value serves only when there is no script.
    /// </summary>
    private BodyKind Body
    {
        get
        {
            var z = zombie;
            if (z == null) return body;
            if (z.Zombie_OJ_Type == ZOMBIE_TYPE.RAID_BOSS) return BodyKind.RaidBoss;
            if (z.Zombie_OJ_Type == ZOMBIE_TYPE.STAGE_BOSS) return BodyKind.StageBoss;
            return ZombieLook.Kinds.TryGetValue(z.Zombie_Index, out var l) ? l.Body : ZombieLook.For_Sex(z.Zombie_Sex).Body;
        }
    }

    private static void Play(int index)
    {
        // Only a sound manager the game has made: tests and tools run silent.
        var sm = SoundManager.Instance;
        if (sm != null && !sm.IsDestroyed) sm.Effect(index);
    }

    public void On_Cue(ZombieCue cue)
    {
        var b = Body;
        bool animal = b is BodyKind.Dog or BodyKind.Bat;
        bool boss = b is BodyKind.RaidBoss or BodyKind.StageBoss;
        switch (cue)
        {
            case ZombieCue.Strike: Play(animal ? ZombieSounds.Bite : ZombieSounds.Strike); break;
            case ZombieCue.Throw: Play(ZombieSounds.Throw); break;
            case ZombieCue.Land: Play(ZombieSounds.Land); break;
            case ZombieCue.Vanish: case ZombieCue.Show: Play(ZombieSounds.Boss_Vanish); break;
            case ZombieCue.Roar: Play(ZombieSounds.Boss_Roar); break;
            case ZombieCue.Death:
                // The order matters: boss, then animal, then woman. Whatever is left, heavy bodies
                // included, dies with the man's clip.
                Play(boss ? ZombieSounds.Boss_Death : animal ? ZombieSounds.Death_Animal : b == BodyKind.Woman ? ZombieSounds.Death_Woman : ZombieSounds.Death_Man);
                break;
        }
    }

    protected override void Update()
    {
        var z = zombie;
        // These guards come before the countdown, so the wait stands still while the zombie is
        // dead, outside a running battle frame or busy with something other than walking or
        // standing.
        if (z == null || z.Battle == null || !z.Battle.Zombie_Frame_Check || !z.Is_Alive) return;
        if (z.Zombie_Move_State is not (ZOMBIE_MOVE_STATE.MOVE or ZOMBIE_MOVE_STATE.STOP)) return;
        groanIn -= Time.DeltaTime;
        if (groanIn > 0f) return;
        // Drawn again before the shared clock is checked, so a zombie that finds the clock taken
        // skips this groan and waits another 5 to 11 s instead of trying again next frame.
        groanIn = Rng.Range(5f, 11f);
        // A fresh world restarts the clock.
        if (nextAnyGroan > Time.Now + 2f) nextAnyGroan = 0f;
        if (Time.Now < nextAnyGroan) return;
        // After a groan at 10.0 s, another zombie due at 10.5 s stays silent; one due at 10.9 s or
        // later may sound.
        nextAnyGroan = Time.Now + 0.9f;
        var b = Body;
        Play(b switch
        {
            BodyKind.Woman => ZombieSounds.Groan_Woman,
            BodyKind.Heavy => ZombieSounds.Groan_Heavy,
            BodyKind.Dog => ZombieSounds.Growl_Dog,
            BodyKind.Bat => ZombieSounds.Screech_Bat,
            BodyKind.RaidBoss or BodyKind.StageBoss => ZombieSounds.Boss_Roar,
            _ => ZombieSounds.Groan_Man,
        });
    }
}

/// <summary>Registers the zombies' templates and sounds.</summary>
public static class CharactersContent
{
    public static void Register()
    {
        // Hands over a builder per kind; a kind's model is made when its builder first runs, not
        // here.
        ZombieTemplates.Register();
        ZombieSounds.Register();
        ZombieGallery.Register();
        ZombieEffects.Register_Boss_Disappear();
    }
}
