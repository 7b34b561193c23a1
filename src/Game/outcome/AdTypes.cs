namespace Holdout.Game;

public enum AD_KIND { INTERSTITIAL = 0, REWARD = 1 }

/// <summary>REWORD: the reward was earned; END: the ad closed or failed to show; ERROR: no network.</summary>
public enum AD_RECEIVE_RESULT { REWORD = 0, END = 1, ERROR = 2 }

public delegate void AD_ReceiveDelegate(AD_RECEIVE_RESULT Ad_Receive_Result);
