namespace Holdout.Game.Content;

/// <summary>Text ids of the item shop, energy shop, goods-empty popup and missions (data/texts/store.json).</summary>
internal static class StoreTxt
{
    public const int Gold_Empty_Title = 9400, Gold_Empty_Body = 9401, Coin_Empty_Title = 9402, Coin_Empty_Body = 9403, Go_To_Shop = 9404;
    public const int Coins = 9410, Bonus = 9412, Purchase_Complete = 9413, Owned = 9414;
    /// <summary>Descriptions of the five battle items, in item order.</summary>
    public const int Item_Info = 9420;
    public const int Energy = 9430, Energy_Body = 9431, No_Video = 9432;
    public const int Repeat = 9440, Achievements = 9441, Claim_All = 9442, Claim = 9443, Done = 9444, Rewards_Received = 9445,
        Repeat_Note = 9446, Achievement_Note = 9447;
}
