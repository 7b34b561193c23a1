namespace Holdout.Game;

/// <summary>States of the battle controller. The values are stored and compared by other screens: never renumber.</summary>
public enum GAMEPLAY_STATE
{
    IDLE = 0,
    GAME_TUTORIAL_INIT = 1,
    GAME_TUTORIAL = 2,
    GAME_READY_INIT = 3,
    GAME_READY = 4,
    GAME_PLAY = 5,
    GAME_PLAY_LAST_SHOT_INIT = 6,
    GAME_PLAY_LAST_SHOT = 7,
    GAME_PAUSE_INIT = 8,
    GAME_PAUSE = 9,
    GAME_OVER_INIT = 10,
    GAME_OVER = 11,
    GAME_RESULT_INIT = 12,
    GAME_RESULT = 13,
    AGAIN_STAGE_INIT = 14,
    AGAIN_STAGE = 15,
    NEXT_STAGE_INIT = 16,
    NEXT_STAGE = 17,
    MAINMENU_MOVE_INIT = 18,
    MAINMENU_MOVE = 19,
    AGAIN_AD_AGAIN_INIT = 20,
    AGAIN_AD_VIEW = 21,
    NEXT_AD_INIT = 22,
    NEXT_AD_VIEW = 23,
    MAINMENU_MOVE_AD_INIT = 24,
    MAINMENU_MOVE_AD_VIEW = 25,
}

/// <summary>How a blow reached the player; both kinds hurt the same.</summary>
public enum DAMAGE_EFFECT_STATE
{
    APPROACH = 0,
    THROW = 1,
}
