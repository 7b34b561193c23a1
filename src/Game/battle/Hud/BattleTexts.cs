/*
 * These compile-time numbers run without a gap from 2000 to 2016. Changing one points its callers
 * at another entry, so the number and the language files have to change together.
 */
namespace Holdout.Game;

/// <summary>Text ids of the battle screen (2000–2999) in the language files.</summary>
public static class BattleTexts
{
    public const int Stage_Clear = 2000;
    public const int Kill = 2001;
    public const int Head_Shot = 2002;
    public const int Ammo_Bought = 2003;
    public const int No_Coin = 2004;
    public const int Rank = 2005;
    public const int Wave = 2006;
    public const int Best = 2007;
    public const int Score = 2008;
    public const int Boss = 2009;
    public const int Fire = 2010;
    public const int Reload = 2011;
    public const int Zoom = 2012;
    public const int Swap = 2013;
    public const int Grenade = 2014;
    public const int Shield = 2015;
    public const int Quick_Reload = 2016;
}
