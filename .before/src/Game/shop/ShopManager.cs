using System.Collections;
using System.Globalization;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.shop;

/// <summary>
/// The shop page: one good at a time from the power-up or the upgrade list, stepped with arrows and
/// bought with coins, plus the free-coins page. Every purchase goes to the store at once.
/// </summary>
public class ShopManager : Behaviour
{
    public const string PowerList = "power";
    public const string UpdateList = "update";
    public const string FreeCoinList = "freeCoin";
    public const float NoMoneySeconds = 1.5f;
    public const float FullStockSeconds = 1f;

    public shopItem[] PowerItems = [];
    public shopItem[] UpdateItems = [];
    public GameObject? ItemObject;
    public TextMesh? Price;
    public new TextMesh? Name;
    public Renderer? CoinObject;
    public Renderer? Tick;
    public GameObject? BuyObject;
    public GameObject? NoMoneyWindow;
    public TextMesh? CoinNumber;
    public GameObject? FreeCoinWindow;
    public GameObject? BackBTN;
    public GameObject? ForwardBTN;
    public Renderer? UnderPowerNumber;
    public TextMesh? PowerNumber;
    public TextMesh? OutOffCoin;
    public Color textColor = Color.White;
    public int PowerLimit = 60;
    public int ItemNumber;
    public string State = PowerList;
    /// <summary>Played on the page's own sound source when a purchase goes through, and when one is refused.</summary>
    public AudioClip? BuySND;
    public AudioClip? RefuseSND;

    private GameDataManager? _data;
    // Bumped to cancel a running not-enough-coins sequence, however it was started.
    private int _noMoneySerial;
    private int _coinsShown;
    private string? _coinsText;

    protected override void Start() => StartCoroutine(StartUp());

    private IEnumerator StartUp()
    {
        _data = ShopData.Find();
        if (PowerItems.Length > 0) SetItem(PowerItems[0]);
        ItemNumber = 0;
        yield return new WaitForSeconds(0.5f);
        WriteCoins();
    }

    protected override void Update() => WriteCoins();

    private GameDataManager? Data => _data != null && !_data.IsDestroyed ? _data : _data = ShopData.Find();

    private int Coins => Data?.Coins ?? 0;

    private int Count(shopItem g) => Data?.getItem(g.ID) ?? 0;

    private void WriteCoins()
    {
        if (CoinNumber == null) return;
        // Written every frame, so the text is made only when the balance changes.
        int coins = Coins;
        if (coins != _coinsShown || _coinsText == null)
        {
            _coinsShown = coins;
            _coinsText = coins.ToString(CultureInfo.InvariantCulture);
        }
        CoinNumber.Text = _coinsText;
    }

    /// <summary>The list "Changeitem" and "Buy" work on, or null on the free-coins page.</summary>
    private shopItem[]? CurrentList => State switch
    {
        PowerList => PowerItems,
        UpdateList => UpdateItems,
        _ => null,
    };

    /// <summary>The good on show, or null on the free-coins page or with an empty list.</summary>
    public shopItem? Current
    {
        get
        {
            var list = CurrentList;
            return list != null && ItemNumber >= 0 && ItemNumber < list.Length ? list[ItemNumber] : null;
        }
    }

    /// <summary>Puts a good on the card: picture, price, name, owned mark or buy button, and the stock line for power-ups.</summary>
    public void SetItem(shopItem g)
    {
        ArgumentNullException.ThrowIfNull(g);
        var picture = ItemObject?.GetComponent<Renderer>();
        if (picture != null) picture.Material.MainTexture = g.Icon;
        if (Price != null) Price.Text = g.Price.ToString(CultureInfo.InvariantCulture);
        FreeCoinWindow?.SetActive(false);

        int count = Count(g);
        if (count <= 0)
        {
            ShopLook.Show(Tick, false);
            BuyObject?.SetActive(true);
        }
        else if (State == UpdateList)
        {
            ShopLook.Show(Tick, true);
            BuyObject?.SetActive(false);
        }
        else
        {
            ShopLook.Show(Tick, false);
        }

        if (Name != null) Name.Text = g.Name;
        if (State == PowerList && PowerNumber != null)
            PowerNumber.Text = string.Create(CultureInfo.InvariantCulture, $"Num:{count}/{PowerLimit}");
    }

    /// <summary>Steps through the current list: −1 back, +1 on, anything else shows the current good again.</summary>
    public void Changeitem(int step)
    {
        // The notice goes first: bringing the buy button back after showing an owned upgrade would offer it for sale again.
        if (NoMoneyShown) CancelNoMoney(restoreBuy: true);
        var list = CurrentList;
        if (list == null || list.Length == 0) return;
        if (step is -1 or 1)
        {
            ItemNumber += step;
            if (ItemNumber > list.Length - 1) ItemNumber = 0;
            else if (ItemNumber < 0) ItemNumber = list.Length - 1;
        }
        ItemNumber = System.Math.Clamp(ItemNumber, 0, list.Length - 1);
        SetItem(list[ItemNumber]);
    }

    /// <summary>Switches the page: 1 power-ups, 2 upgrades, 4 free coins; anything else restores the item view.</summary>
    public void ChangeType(int list)
    {
        if (list == 4)
        {
            State = FreeCoinList;
            ShopLook.Show(CoinObject, false);
            ShopLook.Show(Name, false);
            ShopLook.Show(ItemObject, false);
            ShopLook.Show(Price, false);
            ShopLook.Show(Tick, false);
            ShopLook.Show(UnderPowerNumber, false);
            ShopLook.Show(PowerNumber, false);
            BuyObject?.SetActive(false);
            BackBTN?.SetActive(false);
            ForwardBTN?.SetActive(false);
            FreeCoinWindow?.SetActive(true);
            if (NoMoneyShown) CancelNoMoney(restoreBuy: false);
            return;
        }

        ShopLook.Show(CoinObject, true);
        ShopLook.Show(Name, true);
        ShopLook.Show(ItemObject, true);
        ShopLook.Show(Price, true);
        BuyObject?.SetActive(true);
        BackBTN?.SetActive(true);
        ForwardBTN?.SetActive(true);
        FreeCoinWindow?.SetActive(false);
        if (NoMoneyShown) CancelNoMoney(restoreBuy: true);

        if (list == 2)
        {
            if (State != UpdateList)
            {
                ItemNumber = 0;
                State = UpdateList;
            }
            // Shown again even when the list stays: the buy button just came back and an owned upgrade must lose it.
            if (Current is { } g) SetItem(g);
            ShopLook.Show(UnderPowerNumber, false);
            ShopLook.Show(PowerNumber, false);
        }
        else if (list == 1 && State != PowerList)
        {
            ItemNumber = 0;
            State = PowerList;
            if (PowerItems.Length > 0) SetItem(PowerItems[0]);
            ShopLook.Show(UnderPowerNumber, true);
            ShopLook.Show(PowerNumber, true);
        }
    }

    /// <summary>Buys the good on show, or says why not.</summary>
    public IEnumerator Buy()
    {
        var g = Current;
        var data = Data;
        if (g != null && data != null)
        {
            if (State == PowerList)
            {
                if (data.Coins < g.Price)
                {
                    StartNoMoney();
                }
                else if (data.getItem(g.ID) >= PowerLimit)
                {
                    Play(RefuseSND);
                    ShopLook.Show(OutOffCoin, true);
                    if (PowerNumber != null) PowerNumber.Color = new Color(1f, 0f, 0f, PowerNumber.Color.A / 255f);
                    yield return new WaitForSeconds(FullStockSeconds);
                    ShopLook.Show(OutOffCoin, false);
                    if (PowerNumber != null) PowerNumber.Color = textColor;
                }
                else
                {
                    data.setItem(g.ID, data.getItem(g.ID) + g.Value);
                    data.Coins -= g.Price;
                    WriteCoins();
                    SetItem(g);
                    Play(BuySND);
                }
            }
            else
            {
                if (data.Coins < g.Price)
                {
                    StartNoMoney();
                }
                // An upgrade is owned once; paying for it again would only lose coins.
                else if (data.getItem(g.ID) <= 0)
                {
                    data.setItem(g.ID, 1);
                    data.Coins -= g.Price;
                    WriteCoins();
                    SetItem(g);
                    Play(BuySND);
                }
            }
        }
        yield return new WaitForSeconds(0.2f);
        if (BuyObject != null) BuyObject.Transform.LocalScale = Vector3.One;
    }

    /// <summary>The not-enough-coins notice: the buy button makes way for it for 1.5 s.</summary>
    public IEnumerator NoMoney(int request)
    {
        int serial = ++_noMoneySerial;
        BuyObject?.SetActive(false);
        ShopLook.ShowTree(NoMoneyWindow, true);
        yield return new WaitForSeconds(NoMoneySeconds);
        if (serial != _noMoneySerial) yield break;
        if (NoMoneyShown)
        {
            ShopLook.ShowTree(NoMoneyWindow, false);
            BuyObject?.SetActive(true);
        }
    }

    public bool NoMoneyShown => ShopLook.Shown(NoMoneyWindow);

    private void StartNoMoney()
    {
        Play(RefuseSND);
        StartCoroutine(NoMoney(0));
    }

    private void CancelNoMoney(bool restoreBuy)
    {
        _noMoneySerial++;
        ShopLook.ShowTree(NoMoneyWindow, false);
        if (restoreBuy) BuyObject?.SetActive(true);
    }

    private void Play(AudioClip? clip)
    {
        if (clip != null) GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}
