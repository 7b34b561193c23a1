namespace Holdout.Game;

/// <summary>The battle's looping music: the mode's tune while the battle plays, stopped when it freezes or ends.</summary>
public sealed class BattleMusic
{
    private bool playing;

    public void Start(PLAY_MODE mode)
    {
        playing = true;
        SoundManager.i.Loop(Clip_Of(mode));
    }

    /// <summary>The music clip the coming battle loops (made while that battle is prepared).</summary>
    public static int Clip_Of_Coming_Battle() =>
        Clip_Of(BattleLaunch.Coming_Mode(LaunchOptions.Current, Link_Script.Exists ? Link_Script.i : null));

    /// <summary>The music clip a mode's battle loops.</summary>
    public static int Clip_Of(PLAY_MODE mode) => mode switch
    {
        PLAY_MODE.BOSS => BattleSounds.Boss_Music,
        PLAY_MODE.SURVIVAL => BattleSounds.Survival_Music,
        _ => BattleSounds.Stage_Music,
    };

    /// <summary>Stops the loop, once: the clear sequence asks every frame.</summary>
    public void Stop()
    {
        if (!playing) return;
        playing = false;
        SoundManager.i.Stop_Loop();
    }
}
