using Tessaryn.Engine;

public sealed class RewardInMenuTests
{
    [Fact]
    public void Closing_a_reward_in_the_menu_flies_five_coins_to_the_coin_icon_and_counts_the_balance_up_from_before_the_reward()
    {
        using var game = MenuGame.Open();
        var menu = game.Menu;
        menu.currentCoin = PlayerPrefs.GetInt(GameConfig.PREF_COIN);
        menu.IncreaseCoin(100);
        Assert.Equal("300", menu.coinDisplayText!.text);
        var popUp = menu.awardPopUpPrefab!.Instantiate(menu.uiCanvas).GetComponent<AwardPopUp>()!;
        popUp.OnInit(0f, 100, 0, 0, false);
        Assert.True(game.Host.StepUntil(() => popUp.canvasGroup!.alpha >= 1f && popUp.canvasGroup.interactable, 120));
        game.Host.Step(2);

        game.PressEscape();
        Assert.True(game.Host.StepUntil(() => popUp.gameObject.IsDestroyed, 60));
        var coins = game.Host.World.FindAll<Image>().Where(i => i.gameObject.name == "CoinFX" && i.gameObject.activeInHierarchy).ToArray();
        Assert.Equal(5, coins.Length);

        var shown = new List<int>();
        Assert.True(game.Host.StepUntil(() =>
        {
            shown.Add(int.Parse(menu.coinDisplayText.text));
            return menu.coinDisplayText.text == "400" && coins.All(c => !c.gameObject.activeSelf);
        }, 600));
        var counting = shown.SkipWhile(n => n == 300).ToArray();
        Assert.True(counting.Length > 5, "The balance jumped instead of counting up.");
        Assert.Equal(307, counting[0]);
        // Seven a frame; the last count may pass the balance by less than a step for one frame, and then
        // the balance stays while the last coins land.
        var rising = counting.TakeWhile(n => n != 400).ToArray();
        Assert.Equal(rising.OrderBy(n => n), rising);
        Assert.InRange(rising[^1], 400, 406);
        Assert.All(counting.Skip(rising.Length), n => Assert.Equal(400, n));
        // The coins went back to the object pool, at the icon where they landed.
        Assert.Equal(5, game.Host.World.Platform.Pool.FreeCount(RewardPopUpBuilder.CoinFX));
        var icon = menu.IcCoin!.position;
        Assert.All(coins, coin => Assert.InRange(System.Numerics.Vector2.Distance(new(coin.transform.position.X, coin.transform.position.Y), new(icon.X, icon.Y)), 0f, 0.1f));
    }
}
