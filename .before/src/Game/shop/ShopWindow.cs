using System.Globalization;
using GustGarden.Engine.Content;
using GustGarden.Engine.Input;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.UI;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.shop;

/// <summary>
/// The buy box of the single goods, drawn by the immediate-mode GUI on a 1438×900 reference screen
/// stretched to the GUI's own. It opens on "Shop" and closes on Buy, Close or a press outside it.
/// </summary>
public class ShopWindow : Behaviour
{
    public const int Closed = 0, BuyBox = 1, NoMoneyBox = 2;
    /// <summary>How many one purchase from the box adds.</summary>
    public const int PackSize = 10;

    /// <summary>Tall enough that the Buy and Close buttons sit inside its frame.</summary>
    public static readonly RectF BoxRect = new(420f, 200f, 600f, 480f);
    /// <summary>How dark the shop under an open box is made, so nothing of it reads as part of the box.</summary>
    public static readonly Color Shade = new(0.12f, 0.08f, 0.16f, 0.55f);
    public static readonly RectF BuyRect = new(450f, 530f, 240f, 120f);
    public static readonly RectF CloseRect = new(750f, 530f, 240f, 120f);

    public GuiSkin style = new();
    [SpriteName]
    public string? CoinTexture;
    public GameObject?[] Items = [];
    public GameObject? CoinNumber;
    public Matrix oldMatrix = Matrix.Identity;
    public Matrix tMatrix = Matrix.Identity;
    public int width = 1438;
    public int height = 900;
    public int ItemPrice;
    public string ItemName = "";
    public string ItemScript = "";
    public int BuyMenu;

    private GameDataManager? _data;

    protected override void Start()
    {
        CoinNumber = GameObject.Find(ObjectNames.CoinNumber);
        _data = ShopData.Find();
        BuildMatrices();
    }

    private GameDataManager? Data => _data != null && !_data.IsDestroyed ? _data : _data = ShopData.Find();

    /// <summary>Opens the box for a good: the buy box when the coins reach its price, the not-enough-coins box otherwise.</summary>
    public void Shop(shopItem good)
    {
        ArgumentNullException.ThrowIfNull(good);
        var data = Data;
        if (data == null || data.Coins < good.Price)
        {
            BuyMenu = NoMoneyBox;
            return;
        }
        BuyMenu = BuyBox;
        ItemName = good.Name;
        ItemPrice = good.Price;
        ItemScript = good.Script;
    }

    /// <summary>The GUI works in a 1280×720 picture of its own; the reference screen is stretched onto that, axis by axis.</summary>
    private void BuildMatrices()
    {
        oldMatrix = Gui.Matrix;
        tMatrix = Matrix.CreateScale(GuiWidth / width, GuiHeight / height, 1f);
    }

    private const float GuiWidth = 1280f, GuiHeight = 720f;

    protected override void OnGUI()
    {
        if (BuyMenu == Closed) return;
        BuildMatrices();
        Gui.Matrix = tMatrix;
        Gui.Skin = style;
        var tint = Gui.Color;
        Gui.Color = Shade;
        Gui.DrawTexture(new RectF(0f, 0f, width, height), "ui/white");
        Gui.Color = tint;

        if (BuyMenu == BuyBox)
        {
            Gui.Box(BoxRect, "");
            if (CoinTexture != null) Gui.DrawTexture(new RectF(450f, 240f, 200f, 200f), CoinTexture, preserveAspect: true);
            Gui.Label(new RectF(600f, 280f, 200f, 100f), ItemPrice.ToString(CultureInfo.InvariantCulture), style.FindStyle("price"));
            Gui.Label(new RectF(500f, 400f, 350f, 300f), ItemScript);
            if (Gui.Button(BuyRect, "Buy")) BuyNow();
            if (Gui.Button(CloseRect, "Close")) BuyMenu = Closed;
        }
        else if (BuyMenu == NoMoneyBox)
        {
            Gui.Box(BoxRect, "");
            Gui.Label(new RectF(450f, 240f, 400f, 200f), "you don't have enough coins");
            if (Gui.Button(CloseRect, "Close")) BuyMenu = Closed;
        }

        if (BuyMenu != Closed && PressedOutside()) BuyMenu = Closed;
        Gui.Matrix = oldMatrix;
    }

    private void BuyNow()
    {
        BuyMenu = Closed;
        var data = Data;
        if (data == null) return;
        // The balance may have changed since the box opened; a purchase never takes it below zero.
        if (data.Coins < ItemPrice)
        {
            BuyMenu = NoMoneyBox;
            return;
        }
        data.setItem(ItemName, data.getItem(ItemName) + PackSize);
        data.Coins -= ItemPrice;
        var text = CoinNumber?.GetComponent<TextMesh>();
        if (text != null) text.Text = data.Coins.ToString(CultureInfo.InvariantCulture);
        foreach (var item in Items) item?.SendMessage(Messages.UpdateTick);
        // The card on the counter may show the same good's stock: it shows the new count at once.
        foreach (var go in GameObject.Run!.Objects.All())
            if (go.ActiveInHierarchy && go.GetComponent<ShopManager>() is { } shop) shop.Changeitem(0);
    }

    /// <summary>
    /// Any mouse button held with the pointer outside the box. A press on the Buy or Close button is never
    /// outside, wherever the box's edge runs.
    /// </summary>
    private bool PressedOutside()
    {
        if (!Input.GetMouseButton(0) && !Input.GetMouseButton(1) && !Input.GetMouseButton(2)) return false;
        var p = PointerInReference();
        if (BoxRect.Contains(p) || CloseRect.Contains(p)) return false;
        return BuyMenu != BuyBox || !BuyRect.Contains(p);
    }

    /// <summary>The pointer in reference-screen coordinates (top-left origin, y down).</summary>
    public Vector2 PointerInReference()
    {
        var mouse = Input.MousePosition;
        float w = Screen.Width, h = Screen.Height;
        float scale = MathF.Min(w / GuiWidth, h / GuiHeight);
        var gui = new Vector2(mouse.X / scale, (h - mouse.Y) / scale);
        return Vector2.Transform(gui, Matrix.Invert(tMatrix));
    }
}
