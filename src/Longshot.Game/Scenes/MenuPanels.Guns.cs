using System.Numerics;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game.Scenes;

/// <summary>The gun choice: three pages, each with its rifle turning in view, its select button and, for guns 2 and 3, a lock.</summary>
public static partial class MenuPanels
{
    /// <summary>Gold price of gun 3.</summary>
    public const int GunThreePrice = 1000;

    /// <summary>Where the rifle of a page floats in front of the menu camera.</summary>
    private static readonly Vector3 PreviewPosition = new(0f, -0.06f, -1.35f);

    private static readonly (string Name, string Line)[] Guns =
    [
        ("STANDARD ISSUE", "Walnut and blued steel: the rifle every sniper starts with."),
        ("WOODLAND CAMO", "Greens and browns that melt into the treeline."),
        ("GOLDEN EAGLE", "Solid gold, for the sharpest shooters."),
    ];

    private static (GameObject Root, GameObject Tutorial) BuildGunChoice(GameObject canvas, MainMenuUI menu, GunsManager guns)
    {
        // No backdrop in the middle: the rifle is drawn there by the menu camera.
        var panel = UiFactory.Element(canvas, "GunSelectionPanel", UiFactory.TopLeft, Vector2.Zero, Vector2.Zero);
        panel.GetComponent<RectTransform>()!.Stretch();
        panel.AddComponent<EscapeBack>().onBack = menu.GunBack;
        var top = UiFactory.Image(panel, "GunTopBar", CardColor, UiFactory.Top, Vector2.Zero, new Vector2(0, 96)).GameObject;
        var topRect = top.GetComponent<RectTransform>()!;
        topRect.AnchorMin = Vector2.Zero;
        topRect.AnchorMax = new Vector2(1, 0);
        var heading = UiFactory.Text(panel, "GunTitle", "CHOOSE YOUR RIFLE", 44, UiFactory.Top, new Vector2(0, 22), new Vector2(640, 56));
        heading.Bold = true;
        heading.Color = GoldColor;
        SecondaryButton(panel, "GunBackButton", "BACK", UiFactory.TopLeft, new Vector2(24, 22), new Vector2(150, 52), menu.GunBack);
        var gold = GoldBadge(panel, "GunGold", UiFactory.TopRight, new Vector2(-24, 20));
        menu.GoldTexts = [.. menu.GoldTexts, gold];

        var pages = new GameObject[Guns.Length];
        for (int i = 0; i < pages.Length; i++)
            pages[i] = GunPage(panel, guns, i);
        guns.GunPanels = pages;
        guns.currentGunPanelIndex = 0;
        Gun2Lock(pages[1], guns);
        Gun3Lock(pages[2], guns);

        SecondaryButton(panel, "PreviousGunButton", "<", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(84, 120), guns.PreviiousWeapon);
        SecondaryButton(panel, "NextGunButton", ">", new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(84, 120), guns.NextWeapon);
        // Opens the offer, which says what the price buys and what the balance lacks.
        var unlockAll = SecondaryButton(panel, "UnlockGunsButton", "UNLOCK ALL  " + PurchaseLook.Price(MainMenuUI.UnlockEverythingPrice).ToUpperInvariant(),
            UiFactory.TopRight, new Vector2(-24, 110), new Vector2(300, 50), () => menu.UnlockPanel.SetActive(true));
        unlockAll.GetComponentInChildren<UIText>(includeInactive: true)!.FontSize = 20;
        guns.unockGunBtn = unlockAll.GameObject;

        panel.SetActive(false);
        menu.gunSelectionPanel = panel;
        return (panel, BuildGunTutorial(panel));
    }

    private static GameObject GunPage(GameObject panel, GunsManager guns, int index)
    {
        int gun = index + 1;
        var page = UiFactory.Element(panel, "GunPage" + gun, UiFactory.TopLeft, Vector2.Zero, Vector2.Zero);
        page.GetComponent<RectTransform>()!.Stretch();
        var name = UiFactory.Text(page, "GunName" + gun, Guns[index].Name, 40, UiFactory.Top, new Vector2(0, 112), new Vector2(700, 52));
        name.Bold = true;
        name.Shadow = true;
        Body(page, "GunLine" + gun, Guns[index].Line, UiFactory.Top, new Vector2(0, 166), new Vector2(700, 40), 24);

        // Dots under the rifle: this page's own lit.
        for (int d = 0; d < Guns.Length; d++)
        {
            var color = d == index ? GoldColor : new Color(0.35f, 0.38f, 0.44f);
            UiFactory.Image(page, "GunDot" + gun + "_" + (d + 1), color, UiFactory.Bottom, new Vector2((d - 1) * 30, -186), new Vector2(14, 14), ImageShape.Circle).RaycastTarget = false;
        }
        UiFactory.Button(page, "SelectGun" + gun + "Button", "SELECT", UiFactory.Bottom, new Vector2(0, -70), new Vector2(300, 80), () => guns.SelectGun(gun));
        Preview(page, index);
        return page;
    }

    /// <summary>The rifle in this page's finish, where the menu camera sees it between the title and the button.</summary>
    private static void Preview(GameObject page, int index)
    {
        var world = page.World;
        var holder = world.CreateObject("GunPreview" + (index + 1), page.Transform);
        holder.Transform.LocalPosition = PreviewPosition;
        holder.AddComponent<GunPreviewSway>();
        var rifle = RifleModel.Create(world, holder.Transform);
        // The model's origin is its grip; its middle goes on the holder, rolled to show the top of the rifle too.
        rifle.Transform.LocalPosition = new Vector3(0f, 0f, 0.17f);
        rifle.Transform.LocalEulerAngles = new Vector3(0f, 0f, 22f);
        holder.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1.15f);
        var finish = GunFinishes.All()[index];
        foreach (var skin in rifle.GetComponentsInChildren<RifleSkin>(includeInactive: true))
            skin.Material = finish;
    }

    /// <summary>Gun 2's lock over its select button: two rewarded ads open it.</summary>
    private static void Gun2Lock(GameObject page, GunsManager guns)
    {
        var overlay = LockOverlay(page, "Gun2Lock");
        guns.unloackTextOnBtn = Body(overlay, "Gun2LockCaption", "WATCH ADS TO UNLOCK THIS GUN", UiFactory.Top, new Vector2(0, 14), new Vector2(600, 36), 24);
        guns.unloackTextOnBtn.Bold = true;
        UiFactory.Button(overlay, "Gun2AdButton", "WATCH AD", UiFactory.Bottom, new Vector2(-60, -16), new Vector2(260, 64), guns.Gun2);
        // One counter serves both: the ads watched at start and after each ad.
        var count = UiFactory.Text(overlay, "Gun2AdCount", "0/2", 34, UiFactory.Bottom, new Vector2(130, -20), new Vector2(120, 56));
        count.Bold = true;
        count.Color = GoldColor;
        guns.Gun2TimesWatchedText = count;
        guns.BtnText = count;
        guns.Gun2Lock = overlay;
    }

    /// <summary>Gun 3's lock over its select button: its gold price, or one rewarded ad.</summary>
    private static void Gun3Lock(GameObject page, GunsManager guns)
    {
        var overlay = LockOverlay(page, "Gun3Lock");
        var caption = Body(overlay, "Gun3LockCaption", "BUY IT WITH GOLD, OR WATCH 1 AD", UiFactory.Top, new Vector2(0, 14), new Vector2(600, 36), 24);
        caption.Bold = true;
        var buy = UiFactory.Button(overlay, "Gun3BuyButton", "BUY", UiFactory.Bottom, new Vector2(-120, -16), new Vector2(260, 64), guns.UnlockCharacterByBuying);
        var label = buy.GetComponentInChildren<UIText>(includeInactive: true)!;
        label.GetComponent<RectTransform>()!.Place(UiFactory.Middle, new Vector2(-60, 0), new Vector2(100, 64));
        var price = UiFactory.Text(buy.GameObject, "Gun3Price", "0/-", 28, UiFactory.Middle, new Vector2(50, 0), new Vector2(140, 64));
        price.Bold = true;
        price.Color = label.Color;
        SecondaryButton(overlay, "Gun3AdButton", "WATCH 1 AD", UiFactory.Bottom, new Vector2(170, -16), new Vector2(260, 64), guns.Gun3);
        guns.Gun3Price = GunThreePrice;
        guns.Gun3PriceText = price;
        guns.Gun3Lock = overlay;
    }

    /// <summary>A dark card over a page's select button, with a padlock, that takes the clicks meant for it.</summary>
    private static GameObject LockOverlay(GameObject page, string name)
    {
        var overlay = UiFactory.Image(page, name, LockColor, UiFactory.Bottom, new Vector2(0, -40), new Vector2(640, 140), ImageShape.RoundedRectangle).GameObject;
        UiFactory.Image(overlay, name + "Shackle", GoldColor, new Vector2(0, 0.5f), new Vector2(22, -14), new Vector2(28, 28), ImageShape.Ring).RaycastTarget = false;
        UiFactory.Image(overlay, name + "Body", GoldColor, new Vector2(0, 0.5f), new Vector2(18, 6), new Vector2(36, 28), ImageShape.RoundedRectangle).RaycastTarget = false;
        return overlay;
    }

    /// <summary>The first-start overlay of the gun choice.</summary>
    private static GameObject BuildGunTutorial(GameObject panel)
    {
        var overlay = UiFactory.Panel(panel, "GunTutorial", DimColor);
        void Close() => overlay.SetActive(false);
        overlay.AddComponent<EscapeBack>().onBack = Close;
        var card = UiFactory.Image(overlay, "GunTutorialCard", CardColor, UiFactory.Middle, Vector2.Zero, new Vector2(660, 230), ImageShape.RoundedRectangle).GameObject;
        var heading = UiFactory.Text(card, "GunTutorialTitle", "YOUR RIFLE", 40, UiFactory.Top, new Vector2(0, 16), new Vector2(620, 54));
        heading.Bold = true;
        heading.Color = GoldColor;
        Body(card, "GunTutorialText", "Page through the finishes with the arrows and press SELECT. Locked ones open with ads or gold.",
            UiFactory.Top, new Vector2(0, 72), new Vector2(600, 90));
        UiFactory.Button(card, "GunTutorialGotIt", "GOT IT", UiFactory.Bottom, new Vector2(0, -14), new Vector2(180, 50), Close);
        overlay.SetActive(false);
        return overlay;
    }
}
