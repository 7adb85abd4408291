/*
 * Checks that the starting coins are granted once: after the wallet is emptied, a second call must
 * leave 0, not 300 again.
 */
using Tessaryn.Engine;

public sealed class StartingCoinTests
{
    [Fact]
    public void A_first_start_gives_300_coins_and_a_later_one_keeps_the_wallet()
    {
        using var host = new HeadlessHost();
        GameLauncher.GiveStartingCoins();
        Assert.Equal(300, PlayerPrefs.GetInt(GameConfig.PREF_COIN));
        PlayerPrefs.SetInt(GameConfig.PREF_COIN, 0);
        GameLauncher.GiveStartingCoins();
        Assert.Equal(0, PlayerPrefs.GetInt(GameConfig.PREF_COIN));
    }
}
