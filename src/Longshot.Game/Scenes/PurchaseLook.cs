using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>How the gold purchases write their price and the line that says what the balance lacks.</summary>
internal static class PurchaseLook
{
    /// <summary>"20000 gold".</summary>
    public static string Price(int amount) => amount.ToString(CultureInfo.InvariantCulture) + " gold";

    /// <summary>The balance line of a purchase, empty until the menu fills it in.</summary>
    public static UIText BalanceLine(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, TextAlign align = TextAlign.Center)
    {
        var line = UiFactory.Text(parent, name, string.Empty, 26, anchor, position, size, align);
        line.Bold = true;
        line.Color = UiFactory.TitleColor;
        line.Wrap = false;
        return line;
    }
}
