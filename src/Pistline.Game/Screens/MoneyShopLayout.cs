using System.Numerics;
using Pistline.Content;
using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>The coin shop panel and its manager, kept alive across screen loads.</summary>
public static class MoneyShopLayout
{
    public static MoneyShopManager Build()
    {
        var root = new GameObject("MoneyShopManager");
        return root.AddComponent<MoneyShopManager>();
    }
}
