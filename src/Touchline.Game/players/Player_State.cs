namespace Touchline.Game.players;

/// <summary>States of an outfield footballer; the integer values are part of the game's contract.</summary>
public enum Player_State
{
    PREPARE_TO_KICK_OFF = 0,
    KICK_OFFER = 1,
    RESTING = 2,
    GO_ORIGIN = 3,
    CONTROLLING = 4,
    PASSING = 5,
    SHOOTING = 6,
    MOVE_AUTOMATIC = 7,
    ONE_STEP_BACK = 8,
    WAITING_TO_STOLE_BALL = 9,
    STOLE_BALL = 10,
    STOLE_BALLER = 11,
    OPONENT_ATTACK = 12,
    PICK_BALL = 13,
    CHANGE_DIRECTION = 14,
    SAQUE_BANDA = 15,
    SAQUE_CORNER = 16,
    TACKLE = 17,
    WAITING_FOR_PASS = 18,
    CELEBRATION = 19,
    CELEBRATION_WAITING = 20,
    SAD = 21,
    CORNER_KICK = 22,
    VICTORY_RUN = 23,
    FREE_KICK_PLAYER = 24,
    THROW_IN = 25,
    WALK_OUT_GROUND = 26,
    WALK_IN_GROUND = 27,
}

/// <summary>A footballer's role in the formation.</summary>
public enum TypePlayer
{
    DEFENDER = 0,
    MIDDLER = 1,
    ATTACKER = 2,
}
