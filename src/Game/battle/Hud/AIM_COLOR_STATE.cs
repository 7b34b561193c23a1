/*
 * Picks the crosshair tint; Aim_Color_Change paints anything other than RED white.
 */
namespace Holdout.Game;

public enum AIM_COLOR_STATE
{
    RED = 0,
    WHITE = 1,
}
