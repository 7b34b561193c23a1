namespace Holdout.Game;

/// <summary>Which of the three machines drives a zombie.</summary>
public enum ZOMBIE_TYPE { NORMAL = 0, RAID_BOSS = 1, STAGE_BOSS = 2 }

public enum ZOMBIE_MOVE_STATE
{
    IDLE = 0,
    DOWN_START = 1,
    DOWN_DROP = 2,
    NORMAL_START = 3,
    MOVE_INIT = 4,
    MOVE = 5,
    STOP = 6,
    WAIT_INIT = 7,
    WAIT = 8,
    DIE = 9,
    RAID_BOSS_DISAPPEAR_INIT = 10,
    RAID_BOSS_DISAPPEAR = 11,
    RAID_BOSS_SHOW_INIT = 12,
    RAID_BOSS_SHOW = 13,
}

/// <summary>How a zombie attacks; the values are the zombie table's codes.</summary>
public enum ZOMBIE_ATK_TYPE
{
    IDLE = 0,
    APPROACH = 1,
    THROW_NO_DESTROY = 2,
    THROW_YES_DESTROY = 3,
    APPROACH_HELMET_ITEM = 4,
    APPROACH_HELMET_SHIELD_ITEM = 5,
    THROW_HELMET_ITEM = 6,
    THROW_HELMET_SHIELD_ITEM = 7,
}

public enum ZOMBIE_MOVE_SPEED_STATE { SLOW = 0, NORMAL = 1, FAST = 2 }

public enum ANI_INDEX { IDLE = 0, MOVE = 1, ATK = 2, DAMAGE = 3, SET_BACK = 4, STUN = 5, DIE = 6, HEAD_DIE = 7 }

public enum ATK_STATE { IDLE = 0, ATK_START = 1, ATK_TRIGGER = 2 }

/// <summary>Tag of an animation state that carries an <see cref="ANIMATOR_Script"/>.</summary>
public enum STATE_MACHINE { IDLE_ANI_SET = 0, MOVE_ANI_SET = 1, ATTACK_ANI_SET = 2, DAMAGE_ANI_SET = 3, SET_BACK = 4 }

/// <summary>Moments a zombie's sounds and effects follow.</summary>
public enum ZombieCue { Strike, Throw, Death, Land, Vanish, Show, Roar }
