/*
 * Builds the weapon store's panel and its 3D models, and fills a WeaponData component with
 * references to them; that component's methods are the click handlers. Build returns with both the
 * panel and the model view hidden. The helpers share state only through the WeaponData they are
 * given, so their order matters where one reads what another has set: the gold text and the model
 * view must exist before the scripts that use them are wired. Weapon lists, tiles and models are
 * arrays of three, where one index means the same weapon throughout. Layout positions are written
 * as element centres, which holds only after CentrePivots has run.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>
/// The weapon store of the main menu: rifle and shotgun tabs across the top with the gold and a back button, the
/// selected weapon's model turning in the middle, its name, price, stats and buy or equip on the right, the three
/// weapons of the tab along the bottom, and the purchase dialog over it all.
/// </summary>
public static class StorePanel
{
    private static readonly Color BarColor = new(0.04f, 0.05f, 0.07f, 0.9f);
    private static readonly Color TabIdle = new(0.22f, 0.26f, 0.32f);
    private static readonly Color TileColor = new(0.12f, 0.15f, 0.2f, 0.92f);
    private static readonly Color Gold = new(0.95f, 0.75f, 0.3f);
    private static readonly Color Pale = new(0.85f, 0.88f, 0.92f);
    private static readonly Color Owned = new(0.3f, 0.75f, 0.4f);
    private static readonly Color Locked = new(0.55f, 0.2f, 0.2f);
    private static readonly Vector2 TileSize = new(236, 112);

    /// <summary>Builds the store (hidden) and its script; <paramref name="frontMain"/> and <paramref name="backMain"/> are the menu it covers.</summary>
    public static WeaponData Build(GameObject canvas, GameObject frontMain, GameObject backMain, Camera menuCamera)
    {
        // Only these two are checked; the two menu objects are passed on to WeaponData as they
        // come.
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(menuCamera);
        var world = canvas.World;
        // The script gets an object of its own in the world instead of sitting on the panel, so
        // hiding the panel at the end does not hide the object that carries it.
        var data = world.CreateObject("WeaponStore").AddComponent<WeaponData>();
        data.frontMain = frontMain;
        data.backMain = backMain;
        data.cam = menuCamera.GameObject;
        data.clickSound = GameSounds.Click();

        var root = UiFactory.Element(canvas, "WeaponStorePanel", UiFactory.Middle, Vector2.Zero, Vector2.Zero);
        root.GetComponent<RectTransform>()!.Stretch();
        data.weaponBuy = root;

        // TopBar sets goldCount and WeaponView sets weaponsMain, and both are read further down,
        // so these calls cannot move below the UpdateGold and StoreWeaponView lines. The dialog is
        // the last element added under the root, which places it after the parts it has to cover.
        TopBar(root, data);
        WeaponView(world, data, menuCamera);
        InfoColumn(root, data);
        data.primaryBottom = BottomList(root, "RifleList", data, rifles: true);
        data.secondaryBottom = BottomList(root, "ShotgunList", data, rifles: false);
        PermissionDialog(root, data);
        data.updater = root.AddComponent<UpdateGold>();
        data.updater.mainGold = data.goldCount;
        root.AddComponent<StoreWeaponView>().weaponsMain = data.weaponsMain;
        root.AddComponent<EscapeBack>().onBack = data.OnBack;
        // Runs once everything is in the tree, because an element added later would keep the pivot
        // of its anchor and sit off its place. The loop starts at the children, so the stretched
        // root itself is left alone.
        foreach (var child in root.Transform.Children)
            CentrePivots(child);
        root.SetActive(false);
        return data;
    }

    /// <summary>The store's positions are the centres of its elements, whatever their anchor.</summary>
    private static void CentrePivots(Transform element)
    {
        // An object without a RectTransform is passed over, but its children are still visited.
        // The effect shows on the top bar, 100 high at y = 50: with its pivot in the centre it
        // covers 0 to 100 from the top edge, while a pivot on its top edge would push it down to
        // 50 to 150.
        var rect = element.GameObject.GetComponent<RectTransform>();
        if (rect != null)
            rect.Pivot = UiFactory.Middle;
        foreach (var child in element.Children)
            CentrePivots(child);
    }

    private static void TopBar(GameObject root, WeaponData data)
    {
        // At 4000 units the bar is far wider than the store's content, so it reaches both sides of
        // a wide window without being stretched.
        UiFactory.Image(root, "StoreTopBar", BarColor, UiFactory.Top, new Vector2(0, 50), new Vector2(4000, 100));
        var title = UiFactory.Text(root, "StoreTitle", "ARSENAL", 38, UiFactory.TopLeft, new Vector2(110, 50), new Vector2(200, 60));
        title.Bold = true;
        title.Color = Gold;
        (data.primaryButton, data.primaryButtonP) = Tab(root, "RifleTab", "RIFLES", new Vector2(340, 50), data.OnPrimaryWeapons);
        (data.secondaryButton, data.secondaryButtonP) = Tab(root, "ShotgunTab", "SHOTGUNS", new Vector2(580, 50), data.OnSecondaryWeapons);
        // The right-hand group is measured from the right edge: the back button covers 15 to 145,
        // the gold text 150 to 300 and the coin 305 to 335. A wider text would need the coin moved
        // along with it.
        UiFactory.Image(root, "StoreGoldCoin", Gold, UiFactory.TopRight, new Vector2(-320, 50), new Vector2(30, 30), ImageShape.Circle);
        data.goldCount = UiFactory.Text(root, "StoreGold", "0", 34, UiFactory.TopRight, new Vector2(-225, 50), new Vector2(150, 60), TextAlign.Left);
        data.goldCount.Color = Gold;
        data.goldCount.Bold = true;
        UiFactory.Button(root, "StoreBack", "BACK", UiFactory.TopRight, new Vector2(-80, 50), new Vector2(130, 60), data.OnBack);
    }

    /// <summary>A tab in its normal look (a button) and its pressed look, of which one shows at a time.</summary>
    private static (GameObject Normal, GameObject Pressed) Tab(GameObject root, string name, string label, Vector2 position, Action onClick)
    {
        var size = new Vector2(220, 64);
        var normal = UiFactory.Button(root, name, label, UiFactory.TopLeft, position, size, onClick);
        normal.GameObject.GetComponent<UIImage>()!.Color = TabIdle;
        normal.GameObject.GetComponentInChildren<UIText>()!.Color = Pale;
        // The second button keeps the factory's colours, which is what sets it apart from the
        // recoloured one. It has the same place, size and handler, so a click on the open tab runs
        // the handler again. Both are left active here; showing one of the two is up to the holder
        // of the references.
        var pressed = UiFactory.Button(root, name + "Pressed", label, UiFactory.TopLeft, position, size, onClick);
        return (normal.GameObject, pressed.GameObject);
    }

    private static void InfoColumn(GameObject root, WeaponData data)
    {
        // The column is 340 by 420, and the elements under it are placed from its own edges, not
        // from the screen's. The stat rows are 40 apart, from 150 to 310, and the action button
        // covers 340 to 404, which leaves 16 units at the bottom.
        var column = UiFactory.Image(root, "StoreInfo", BarColor, UiFactory.TopRight, new Vector2(-190, 330), new Vector2(340, 420)).GameObject;
        data.gunName = UiFactory.Text(column, "StoreGunName", "", 36, UiFactory.Top, new Vector2(0, 34), new Vector2(320, 50));
        data.gunName.Bold = true;
        data.gunName.Color = Pale;
        data.gunType = UiFactory.Text(column, "StoreGunType", "", 22, UiFactory.Top, new Vector2(0, 70), new Vector2(320, 30));
        data.gunType.Color = Pale;
        UiFactory.Text(column, "StorePriceLabel", "PRICE", 22, UiFactory.TopLeft, new Vector2(70, 108), new Vector2(120, 30), TextAlign.Left);
        data.gunPrice = UiFactory.Text(column, "StoreGunPrice", "0", 30, UiFactory.TopRight, new Vector2(-90, 108), new Vector2(160, 40), TextAlign.Right);
        data.gunPrice.Color = Gold;
        data.gunPrice.Bold = true;
        // Power has no bar, so the out value, which is null here, is dropped.
        data.gunMaxP = StatRow(column, "Power", 150, out _);
        data.gunDamage = StatRow(column, "Damage", 190, out data.gunDamageBar);
        data.gunRange = StatRow(column, "Range", 230, out data.gunRangeBar);
        data.gunAccuracy = StatRow(column, "Accuracy", 270, out data.gunAccuracyBar);
        data.gunAmmo = StatRow(column, "Magazine", 310, out data.gunAmmoBar);
        var actionSize = new Vector2(260, 64);
        // Buy, equip and the equipped plate share one spot and size, so only one of them should be
        // active at a time. Buy is the one left on when the method ends; the script swaps them
        // through the references.
        data.buy = UiFactory.Button(column, "StoreBuy", "BUY", UiFactory.Top, new Vector2(0, 372), actionSize, data.OnBuyWeapon).GameObject;
        data.equip = UiFactory.Button(column, "StoreEquip", "EQUIP", UiFactory.Top, new Vector2(0, 372), actionSize, data.OnEquip).GameObject;
        var equipped = UiFactory.Image(column, "StoreEquipped", Owned, UiFactory.Top, new Vector2(0, 372), actionSize, ImageShape.RoundedRectangle).GameObject;
        var label = UiFactory.Text(equipped, "StoreEquippedLabel", "EQUIPPED", 28, UiFactory.Middle, Vector2.Zero, actionSize);
        label.Bold = true;
        data.equiped = equipped;
        data.equip.SetActive(false);
        data.equiped.SetActive(false);
    }

    /// <summary>A stat's name, value and, when <paramref name="bar"/> is wanted, a bar filled against the best of the catalogue.</summary>
    private static UIText StatRow(GameObject column, string stat, float y, out UIImage? bar)
    {
        // In the 340-wide column the name takes 10 to 130, the bar 140 to 280 and the value 285 to
        // 335. The stat text is both the caption, in capitals, and part of the object names, so
        // renaming a stat renames its objects too.
        var name = UiFactory.Text(column, "Store" + stat + "Label", stat.ToUpperInvariant(), 18, UiFactory.TopLeft, new Vector2(70, y), new Vector2(120, 28), TextAlign.Left);
        name.Color = Pale;
        var value = UiFactory.Text(column, "Store" + stat, "", 20, UiFactory.TopRight, new Vector2(-30, y), new Vector2(50, 28), TextAlign.Right);
        value.Color = Pale;
        // Set before the early return, since an out parameter needs a value on each path. Power is
        // recognised by its text, so a different spelling in the call would give it a bar.
        bar = null;
        if (stat == "Power")
            return value;
        UiFactory.Image(column, "Store" + stat + "Track", TabIdle, UiFactory.TopLeft, new Vector2(210, y), new Vector2(140, 12));
        // Lies exactly over the track with the same size; as the fill amount drops, the darker
        // track shows through on the emptied part.
        bar = UiFactory.Image(column, "Store" + stat + "Bar", Gold, UiFactory.TopLeft, new Vector2(210, y), new Vector2(140, 12));
        bar.FillMethod = FillMethod.Horizontal;
        return value;
    }

    private static GameObject BottomList(GameObject root, string name, WeaponData data, bool rifles)
    {
        // Three tiles of 236 and two gaps of 20 make 748, the width given here. With centred
        // pivots the list stands 24 to 136 units above the bottom edge.
        var list = UiFactory.Element(root, name, UiFactory.Bottom, new Vector2(0, -80), new Vector2(3 * TileSize.X + 40, TileSize.Y));
        var names = new UIText[3];
        var power = new UIText[3];
        var owned = new GameObject[3];
        var locked = new GameObject[3];
        var equipped = new GameObject[3];
        var highlights = new GameObject[3];
        // The flag picks the click handlers here and the target fields at the end, and the two
        // choices must agree. The position in this list is the tile's index, so swapping two
        // handlers would select a different weapon than the tile shows.
        Action[] select = rifles
            ? [data.OnRifle1, data.OnRifle2, data.OnRifle3]
            : [data.OnShotGun1, data.OnShotGun2, data.OnShotGun3];
        for (int i = 0; i < 3; i++)
        {
            string tileName = name + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Indices 0, 1 and 2 give offsets of -256, 0 and 256, so the middle tile sits in the
            // centre of the list.
            var position = new Vector2((i - 1) * (TileSize.X + 20), 0);
            var tile = UiFactory.Button(list, tileName, "", UiFactory.Middle, position, TileSize, select[i]).GameObject;
            tile.GetComponent<UIImage>()!.Color = TileColor;
            // A strip 6 high with its centre 3 above the tile's lower edge, so it ends flush with
            // it. It takes no raycasts, which lets a click on it reach the tile. Unlike the badges
            // it is left active here.
            var highlight = UiFactory.Image(tile, tileName + "Highlight", Gold, UiFactory.Bottom, new Vector2(0, -3), new Vector2(TileSize.X - 24, 6), ImageShape.RoundedRectangle);
            highlight.RaycastTarget = false;
            highlights[i] = highlight.GameObject;
            names[i] = UiFactory.Text(tile, tileName + "Name", "", 24, UiFactory.Top, new Vector2(0, 24), new Vector2(TileSize.X - 20, 34));
            names[i].Color = Pale;
            names[i].Bold = true;
            power[i] = UiFactory.Text(tile, tileName + "Power", "", 20, UiFactory.BottomLeft, new Vector2(60, -26), new Vector2(90, 30), TextAlign.Left);
            power[i].Color = Gold;
            // Owned and locked use the same place because a weapon is one or the other. The
            // equipped badge sits 30 higher, and as badges are 26 high, a 4-unit gap remains when
            // it shows together with the owned one.
            owned[i] = Badge(tile, tileName + "Owned", "OWNED", Owned, new Vector2(-60, -26));
            locked[i] = Badge(tile, tileName + "Locked", "LOCKED", Locked, new Vector2(-60, -26));
            equipped[i] = Badge(tile, tileName + "Equipped", "EQUIPPED", Gold, new Vector2(-60, -56));
        }
        // Hands over the arrays filled above, not copies, so the fields and the tiles match index
        // by index. The texts are still empty at this point.
        if (rifles)
        {
            (data.rifleNames, data.riflePower, data.rifleOwned, data.rifleLocked, data.rifleEquiped, data.rifleHightLight) = (names, power, owned, locked, equipped, highlights);
        }
        else
        {
            (data.shotGunNames, data.shotGunPower, data.shotGunOwned, data.shotGunLocked, data.shotGunEquiped, data.shotGunHighLight) = (names, power, owned, locked, equipped, highlights);
        }
        return list;
    }

    /// <summary>
    /// The position is the badge's centre, counted from the tile's lower right corner: -60 puts the
    /// 104-wide plate 8 units in from the side. It starts hidden until the weapon's state is known.
    /// </summary>
    private static GameObject Badge(GameObject tile, string name, string label, Color color, Vector2 position)
    {
        var badge = UiFactory.Image(tile, name, color, UiFactory.BottomRight, position, new Vector2(104, 26), ImageShape.RoundedRectangle);
        // Without this the plate would take the clicks meant for the tile beneath it.
        badge.RaycastTarget = false;
        var text = UiFactory.Text(badge.GameObject, name + "Label", label, 16, UiFactory.Middle, Vector2.Zero, new Vector2(104, 26));
        text.Bold = true;
        text.Color = new Color(0.05f, 0.05f, 0.05f);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    private static void PermissionDialog(GameObject root, WeaponData data)
    {
        // The box is a child of the shade, so the one SetActive on the shade shows or hides the
        // whole dialog.
        var shade = UiFactory.Panel(root, "StorePermission", new Color(0f, 0f, 0f, 0.6f));
        var box = UiFactory.Image(shade, "StorePermissionBox", new Color(0.1f, 0.12f, 0.16f), UiFactory.Middle, Vector2.Zero, new Vector2(620, 260), ImageShape.RoundedRectangle).GameObject;
        data.permissionText = UiFactory.Text(box, "StorePermissionText", "", 30, UiFactory.Middle, new Vector2(0, -50), new Vector2(580, 110));
        data.permissionText.Color = Pale;
        // Positive y runs downwards, so the buttons lie below the middle and the text above it.
        // Centres 240 apart and a width of 200 leave 40 units between YES and NO.
        UiFactory.Button(box, "StoreYes", "YES", UiFactory.Middle, new Vector2(-120, 70), new Vector2(200, 64), data.OnYesPermission);
        var no = UiFactory.Button(box, "StoreNo", "NO", UiFactory.Middle, new Vector2(120, 70), new Vector2(200, 64), data.OnNoPermission);
        no.GameObject.GetComponent<UIImage>()!.Color = TabIdle;
        data.permissionPanel = shade;
        // Escape in the dialog counts as NO, while the same key in the store itself is bound to
        // OnBack on the root.
        shade.AddComponent<EscapeBack>().onBack = data.OnNoPermission;
        shade.SetActive(false);
    }

    /// <summary>One model per weapon, built from primitives, on a stand left of the info column, in front of the menu camera.</summary>
    private static void WeaponView(World world, WeaponData data, Camera camera)
    {
        var view = world.CreateObject("WeaponView");
        // The offset is added along the world's axes and the camera's rotation is not used, so the
        // models are in front only of a camera that looks along negative Z. The position is read
        // once; a camera that moves later leaves the view behind.
        view.Transform.Position = camera.Transform.Position + new Vector3(-0.45f, 0.05f, -2.6f);
        view.Transform.LocalScale = new Vector3(1.25f);
        // The light hangs under the view, so it goes on and off with the models.
        var light = world.CreateObject("WeaponViewLight", view.Transform);
        light.Transform.EulerAngles = new Vector3(50, -30, 0);
        light.AddComponent<DirectionalLight>();
        var riflesGroup = world.CreateObject("RifleModels", view.Transform);
        var shotgunsGroup = world.CreateObject("ShotgunModels", view.Transform);
        data.riflesModel = new GameObject[3];
        data.ShotGunModels = new GameObject[3];
        // Each model starts inactive, and so does the view, while the two groups stay active. A
        // model is therefore seen only when the view, its group and the model itself are all
        // switched on.
        for (int i = 0; i < 3; i++)
        {
            data.riflesModel[i] = RifleModel(world, riflesGroup.Transform, i);
            data.ShotGunModels[i] = ShotgunModel(world, shotgunsGroup.Transform, i);
        }
        data.weaponModelsP = riflesGroup;
        data.weaponModelsSe = shotgunsGroup;
        data.weaponsMain = view;
        view.SetActive(false);
    }

    /// <summary>
    /// One colour per weapon index; both model builders index into this list, so it must keep at
    /// least three entries.
    /// </summary>
    private static readonly Color[] Finishes =
    [
        new(0.5f, 0.36f, 0.22f), new(0.36f, 0.42f, 0.3f), new(0.3f, 0.32f, 0.38f),
    ];

    private static readonly Color Metal = new(0.5f, 0.52f, 0.56f);

    private static GameObject RifleModel(World world, Transform parent, int index)
    {
        var model = Stand(world, parent, "RifleModel" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var t = model.Transform;
        // Gives 1.5, 1.7 and 1.9 for the three rifles. The stock and barrel take their size and
        // place from this length, so they spread together, while the receiver stays fixed near the
        // origin.
        float length = 1.5f + 0.2f * index;
        PropFactory.Mesh(world, "Stock", PrimitiveShape.Cube, new Vector3(-length * 0.3f, -0.02f, 0), new Vector3(length * 0.42f, 0.14f, 0.07f), Finishes[index], t);
        PropFactory.Mesh(world, "Receiver", PrimitiveShape.Cube, new Vector3(0.02f, 0.02f, 0), new Vector3(0.36f, 0.1f, 0.08f), Metal, t);
        var barrel = PropFactory.Mesh(world, "Barrel", PrimitiveShape.Cylinder, new Vector3(length * 0.33f, 0.03f, 0), new Vector3(0.035f, length * 0.5f, 0.035f), Metal, t);
        // The cylinder's long side is its Y axis, which is why the length is the middle scale
        // value; a quarter turn about Z lays it along X, the direction the gun is built in.
        barrel.Transform.EulerAngles = new Vector3(0, 0, 90);
        // The scope and the magazine also grow with the index: the scope's length value goes 0.42,
        // 0.48, 0.54 and the magazine's height 0.12, 0.15, 0.18, so the rifles differ in more than
        // colour.
        var scope = PropFactory.Mesh(world, "Scope", PrimitiveShape.Cylinder, new Vector3(0.04f, 0.13f, 0), new Vector3(0.06f, 0.42f + 0.06f * index, 0.06f), Metal, t);
        scope.Transform.EulerAngles = new Vector3(0, 0, 90);
        PropFactory.Mesh(world, "Magazine", PrimitiveShape.Cube, new Vector3(0.06f, -0.1f, 0), new Vector3(0.08f, 0.12f + 0.03f * index, 0.05f), Metal, t);
        return model;
    }

    private static GameObject ShotgunModel(World world, Transform parent, int index)
    {
        var model = Stand(world, parent, "ShotgunModel" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var t = model.Transform;
        // Gives 1.2, 1.3 and 1.4, so even the longest shotgun is shorter than the first rifle.
        float length = 1.2f + 0.1f * index;
        // Takes the finishes in reverse while the pump takes them in order: index 0 has a stock of
        // finish 2 and a pump of finish 0, and only the middle gun has both alike.
        PropFactory.Mesh(world, "Stock", PrimitiveShape.Cube, new Vector3(-length * 0.32f, -0.03f, 0), new Vector3(length * 0.36f, 0.16f, 0.08f), Finishes[2 - index], t);
        PropFactory.Mesh(world, "Receiver", PrimitiveShape.Cube, new Vector3(0, 0.01f, 0), new Vector3(0.3f, 0.13f, 0.09f), Metal, t);
        // The middle shotgun alone is double-barrelled.
        int barrels = index == 1 ? 2 : 1;
        for (int b = 0; b < barrels; b++)
        {
            // A single barrel lies on the centre line; a pair goes to z = -0.035 and 0.035, side
            // by side and 0.07 apart, a little more than their thickness value of 0.06.
            float z = barrels == 1 ? 0 : (b - 0.5f) * 0.07f;
            var barrel = PropFactory.Mesh(world, "Barrel", PrimitiveShape.Cylinder, new Vector3(length * 0.3f, 0.04f, z), new Vector3(0.06f, length * 0.42f, 0.06f), Metal, t);
            barrel.Transform.EulerAngles = new Vector3(0, 0, 90);
        }
        PropFactory.Mesh(world, "Pump", PrimitiveShape.Cube, new Vector3(length * 0.22f, -0.04f, 0), new Vector3(0.24f, 0.07f, 0.09f), Finishes[index], t);
        return model;
    }

    private static GameObject Stand(World world, Transform parent, string name)
    {
        var model = world.CreateObject(name, parent);
        // The slight turn is the starting pose; the parts are added afterwards as children, so
        // they follow the model as it turns.
        model.Transform.EulerAngles = new Vector3(0, 20, 0);
        model.AddComponent<WeaponTurntable>();
        // Hidden from the start, so the three models of a group, which share one spot, do not show
        // through each other before one is picked.
        model.SetActive(false);
        return model;
    }
}
