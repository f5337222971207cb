using System.Globalization;
using Game.core;
using Platform.Engine;
using Platform.UI;

namespace Game.frontend;

/// <summary>
/// The character shop: one preview model at a time with its price and the wallet; browse, buy with
/// stored coins, unlock for this visit, select.
/// </summary>
public class PlayerSelection : Component
{
    public static PlayerSelection? instance;

    public GameObject[] Players = [];
    public int[] Price = [];
    public GameObject? Env;
    public GameObject? NextBtn;
    public GameObject? PreviousBtn;
    public GameObject? WatchVideoBtn;
    public GameObject? NotEnoughCashPanel;
    public GameObject? BuyBtn;
    public GameObject? SelectBtn;
    public int index;
    public int Coins;
    public Label? CoinsText;
    public Label? PriceText;
    public GameObject? loading;
    public Image? slider;

    protected override void OnFirstFrame()
    {
        index = 0;
        if (!StoredSettings.HasKey(SettingKeys.Coins))
        {
            StoredSettings.SetInt(OwnedKey(0), 1);
            StoredSettings.SetInt(SettingKeys.Coins, 300);
        }

        Coins = StoredSettings.GetInt(SettingKeys.Coins);
        SetText(CoinsText, Money(Coins));
        ShowState(IsOwned(0));
        instance = this;
        SetOn(Env, true);
        AudioManager.instance?.PlaySound("BG");
    }

    public void Nextbutton_F()
    {
        // The scene hides next at the last model; a stray press stays on it.
        if (index + 1 >= Players.Length)
        {
            return;
        }

        index++;
        ShowPrice();
        ShowModel();
        SetOn(PreviousBtn, true);
        ShowState(IsOwned(index));
        if (index == Players.Length - 1)
        {
            SetOn(NextBtn, false);
            SetOn(WatchVideoBtn, false);
        }

        AudioManager.instance?.PlaySound("button");
    }

    public void Previous_F()
    {
        // The scene hides previous at the first model; a stray press stays on it.
        if (index <= 0)
        {
            return;
        }

        index--;
        ShowPrice();
        ShowModel();
        SetOn(NextBtn, true);
        if (index == 0)
        {
            SetOn(PreviousBtn, false);
            SetOn(BuyBtn, false);
            SetOn(WatchVideoBtn, false);
            SetOn(SelectBtn, true);
            SetText(PriceText, "Owned");
        }

        ShowState(IsOwned(index));
        AudioManager.instance?.PlaySound("button");
    }

    public void BuyBtn_F()
    {
        var flag = StoredSettings.GetInt(OwnedKey(index));
        if (flag != 0)
        {
            if (flag == 1)
            {
                StoredSettings.SetInt(SettingKeys.PlayerBought, index);
            }
        }
        else if (PriceOf(index) is not { } p || Coins < p)
        {
            SetOn(NotEnoughCashPanel, true);
        }
        else
        {
            StoredSettings.SetInt(SettingKeys.Coins, Saturating.Subtract(Coins, p));
            Coins = StoredSettings.GetInt(SettingKeys.Coins);
            SetText(CoinsText, Money(StoredSettings.GetInt(SettingKeys.Coins)));
            ShowState(owned: true);
            StoredSettings.SetInt(OwnedKey(index), 1);
            StoredSettings.SetInt(SettingKeys.PlayerBought, index);
        }

        AudioManager.instance?.PlaySound("button");
    }

    /// <summary>Unlocks the character on show until the screen is left; nothing is stored.</summary>
    public void WatchVideo()
    {
        SetOn(BuyBtn, false);
        SetOn(WatchVideoBtn, false);
        SetOn(SelectBtn, true);
        SetText(PriceText, "Unlocked");
        AudioManager.instance?.PlaySound("button");
    }

    public void Selected()
    {
        StoredSettings.SetInt(SettingKeys.PlayerBought, index);
        SetOn(loading, true);
        AudioManager.instance?.PlaySound("continue");
    }

    public void BackBtn()
    {
        SetOn(loading, true);
        AudioManager.instance?.PlaySound("button");
    }

    public void GoBtn()
    {
        StoredSettings.SetInt(SettingKeys.Players, index);
        StoredSettings.SetInt(SettingKeys.Level, StoredSettings.GetInt(SettingKeys.Level, 1));
        SceneLoading.Load(SceneLoading.ActiveIndex);
    }

    public void DltPlayerPrf() => StoredSettings.DeleteAll();

    private static string OwnedKey(int character) => SettingKeys.Owned(character);

    private static bool IsOwned(int character) => StoredSettings.GetInt(OwnedKey(character)) == 1;

    private static string Money(int amount) => amount.ToString(CultureInfo.InvariantCulture) + " $";

    private static void SetOn(GameObject? target, bool on)
    {
        if (target.Is())
        {
            target.SetActive(on);
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label.Is())
        {
            label.Text = text;
        }
    }

    // A model without a price is not for sale: its label stays as it was and buying it never goes through.
    private int? PriceOf(int character) => character >= 0 && character < Price.Length ? Price[character] : null;

    private void ShowPrice()
    {
        if (PriceOf(index) is { } p)
        {
            SetText(PriceText, Money(p));
        }
    }

    private void ShowModel()
    {
        foreach (var model in Players)
        {
            SetOn(model, false);
        }

        if (index >= 0 && index < Players.Length)
        {
            SetOn(Players[index], true);
        }
    }

    /// <summary>Owned: the label reads "Owned" and only select shows; for sale: buy and watch-video show, the label is kept.</summary>
    private void ShowState(bool owned)
    {
        if (owned)
        {
            SetText(PriceText, "Owned");
        }

        SetOn(BuyBtn, !owned);
        SetOn(WatchVideoBtn, !owned);
        SetOn(SelectBtn, owned);
    }
}
