using GustGarden.Engine.Content;

namespace GustGarden.Game.shop;

/// <summary>
/// One good of the shop: its store key, shown name, price and how many a purchase adds. The lower-case
/// name is the one the scene content uses; the file is named apart from <see cref="ShopItem"/> so the
/// two never clash on a file system that ignores case.
/// </summary>
public class shopItem
{
    /// <summary>Not read by the shop; kept for the content's own grouping.</summary>
    public string Type = "";
    /// <summary>The store key of the good.</summary>
    public string ID = "";
    public string Name = "";
    public int Price;
    /// <summary>Power-ups only: how many one purchase adds.</summary>
    public int Value;
    /// <summary>Description, shown by the buy box.</summary>
    public string Script = "";
    /// <summary>The picture shown for the good.</summary>
    [SpriteName]
    public string? Icon;
}
