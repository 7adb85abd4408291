using Tessaryn.Engine;

/// <summary>Shows the stored coins and hints; rewards are stored by whoever grants them, so it reads them every frame.</summary>
public sealed class WalletDisplay : Behaviour
{
    public Text? coinText;
    public Text? hintText;

    protected override void Update()
    {
        if (coinText != null) coinText.text = Quantity.Number(PlayerPrefs.GetInt(GameConfig.PREF_COIN));
        if (hintText != null) hintText.text = Quantity.Number(PlayerPrefs.GetInt(GameConfig.PREF_HINT));
    }
}
