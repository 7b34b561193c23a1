/*
 * Checks buying a magazine with coins at the edges of the price: one coin short changes nothing,
 * while the exact price leaves zero coins and one magazine in reserve.
 */
using Holdout.Game;
using Holdout.Game.Tests.Core;

namespace Holdout.Game.Tests.Battle.Shooting;

/// <summary>
/// The test rewrites a record in the static weapon table, and xUnit does not run tests of one
/// collection in parallel with each other.
/// </summary>
[Collection(Holdout.Game.Tests.Combatants.WorldCollection.Name)]
public class AmmoSupplyTests
{
    [Fact]
    public void A_magazine_is_bought_only_with_the_coins_and_only_for_a_weapon_with_a_magazine()
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        const int index = 11000;
        int price = AmmoSupply.Price_Of(index);
        int size = ALLDATA.WEAPON_DATA[index].Magazine_MAX;
        Assert.True(price > 0 && size > 0);
        var w = new Holdout.Engine.GameObject("gun").AddComponent<WEAPON_Script>();
        w.Totoal_Bullet = 0;

        link.User_Coin = price - 1;
        Assert.True(AmmoSupply.Short_Of_Coins(link, w, index));
        Assert.Null(AmmoSupply.Buy_Magazine(link, w, index));
        Assert.Equal((price - 1, 0), (link.User_Coin, w.Totoal_Bullet));

        link.User_Coin = price;
        Assert.Equal(price, AmmoSupply.Buy_Magazine(link, w, index));
        Assert.Equal((0, size), (link.User_Coin, w.Totoal_Bullet));
        Assert.False(AmmoSupply.Short_Of_Coins(link, w, index)); // rounds in reserve: no notice

        // The price is still payable here, so only the magazine size of zero can cause the
        // refusal.
        ALLDATA.WEAPON_DATA[index].Magazine_MAX = 0;
        link.User_Coin = price;
        Assert.Null(AmmoSupply.Buy_Magazine(link, w, index)); // it would take the coins and load nothing
        Assert.Equal(price, link.User_Coin);
    }
}
