namespace Holdout.Game;

/// <summary>When a named button plays its click.</summary>
public enum SOUND_BUTTON_TYPE
{
    UP_EVENT = 0,
    DOWN_EVENT = 1,
    NO_SOUND = 2,
}
