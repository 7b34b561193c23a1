namespace Holdout.Game;

/// <summary>Clip-table indexes of the front end (the content module registers the clips).</summary>
public static class Frontend_Sounds
{
    public const int Button_Click = 0;
    public const int Popup_Open = 1;
    public const int Page_Turn = 2;
    public const int Back = 3;
    public const int MainMenu_Music = 72;
    public const int Level_Up = 73;
    public const int Reward = 74;
    public const int Result_Fanfare = 75;
    public const int Game_Over_Sting = 76;
    public const int Ad_Jingle = 77;
}
