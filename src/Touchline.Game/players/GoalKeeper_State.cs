namespace Touchline.Game.players;

/// <summary>States of a match goalkeeper; the integer values are part of the game's contract.</summary>
public enum GoalKeeper_State
{
    RESTING = 0,
    GO_ORIGIN_GOALKEEPER = 1,
    GO_ON_SPOT = 2,
    STOLE_BALL = 3,
    PICK_BALL = 4,
    GET_BALL = 5,
    PASS_HAND = 6,
    JUMP = 7,
    STRAIGHT = 8,
    GOAL_KICK = 9,
}
