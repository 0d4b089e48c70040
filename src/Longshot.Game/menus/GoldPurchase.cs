using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// A button that buys something for gold, and the line that goes with it: the balance when it is enough, how much
/// more is needed when it is not (and then the button cannot be pressed), or that it is owned already.
/// </summary>
public sealed class GoldPurchase
{
    private readonly string _ownedText;

    public GoldPurchase(UIButton button, UIText line, int price, string ownedText)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(line);
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        Button = button;
        Line = line;
        Price = price;
        _ownedText = ownedText;
    }

    public UIButton Button { get; }
    public UIText Line { get; }
    public int Price { get; }

    public void Show(int gold, bool owned)
    {
        Button.Interactable = !owned && gold >= Price;
        if (owned)
            Line.Text = _ownedText;
        else if (gold >= Price)
            Line.Text = "You have " + gold.ToString(CultureInfo.InvariantCulture) + " gold";
        else
            Line.Text = NeedText(gold);
    }

    /// <summary>The line for a balance short of the price; long, so a hand-edited negative balance cannot overflow it.</summary>
    public string NeedText(int gold) =>
        "You need " + ((long)Price - gold).ToString(CultureInfo.InvariantCulture) + " more gold";
}
