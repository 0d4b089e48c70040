/*
 * Drives the weapon store screen. Start loads the catalogue, fills the lists and selects rifle 1;
 * after that the tab and weapon buttons all end in Select, which records the choice in weaponType
 * and weaponNumber. OnEquip, OnBuyWeapon and OnYesPermission act on that pair, so a selection must
 * come first. Buying takes two steps: OnBuyWeapon captures the price and opens the dialog, then
 * OnYesPermission purchases at that price or OnNoPermission closes it. The lists are redrawn from
 * the loaded catalogue by UpdateWeaponStore.
 */
using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>The store screen's handlers: tabs, the weapon lists, selection, equip and the purchase dialog.</summary>
public sealed partial class WeaponData
{
    /// <summary>1 rifles, 2 shotguns.</summary>
    public int weaponType;

    /// <summary>1..3 within the category.</summary>
    public int weaponNumber;

    /// <summary>The price captured when a purchase was offered.</summary>
    public int weaponPrice;

    /// <summary>
    /// The store screen's root, and also what HasScreen tests. The other non-nullable objects are
    /// used without a null check, so a scene that sets this one must set them too.
    /// </summary>
    public GameObject weaponBuy = null!;
    public GameObject backMain = null!;
    public GameObject frontMain = null!;
    public GameObject cam = null!;
    public AudioClip? clickSound;
    public UIText goldCount = null!;
    public GameObject primaryButton = null!;
    public GameObject primaryButtonP = null!;
    public GameObject secondaryButton = null!;
    public GameObject secondaryButtonP = null!;
    public GameObject weaponModelsP = null!;
    public GameObject weaponModelsSe = null!;
    public GameObject weaponsMain = null!;
    /// <summary>
    /// In this and the other arrays below, entry n - 1 belongs to weapon n of its category. They
    /// may be shorter than three or empty; places beyond the end are skipped.
    /// </summary>
    public GameObject[] riflesModel = [];
    public GameObject[] ShotGunModels = [];
    public GameObject[] rifleHightLight = [];
    public GameObject[] shotGunHighLight = [];
    public GameObject primaryBottom = null!;
    public GameObject secondaryBottom = null!;
    public UIText[] rifleNames = [];
    public UIText[] shotGunNames = [];
    public UIText[] riflePower = [];
    public UIText[] shotGunPower = [];
    public GameObject[] rifleOwned = [];
    public GameObject[] shotGunOwned = [];
    public GameObject[] rifleLocked = [];
    public GameObject[] shotGunLocked = [];
    public GameObject[] rifleEquiped = [];
    public GameObject[] shotGunEquiped = [];
    public UIText gunName = null!;
    public UIText gunPrice = null!;
    public GameObject equip = null!;
    public GameObject equiped = null!;
    public GameObject buy = null!;
    public GameObject permissionPanel = null!;
    public UIText permissionText = null!;
    public GameObject? unlockWeapon;
    public UpdateGold? updater;

    // The selected weapon's stats; optional, each bar scaled to the best of the catalogue.
    public UIText? gunType;
    public UIText? gunMaxP;
    public UIText? gunDamage;
    public UIText? gunRange;
    public UIText? gunAccuracy;
    public UIText? gunAmmo;
    public UIImage? gunDamageBar;
    public UIImage? gunRangeBar;
    public UIImage? gunAccuracyBar;
    public UIImage? gunAmmoBar;

    /// <summary>
    /// The balance last written to goldCount, shared by Update and UpdateWeaponStore so that the
    /// text is rewritten only when needed.
    /// </summary>
    private int _goldShown = int.MinValue;

    /// <summary>Without the screen's objects (a script made only to read the catalogue) the set-up does nothing.</summary>
    private bool HasScreen => weaponBuy != null;

    protected override void Start()
    {
        if (HasScreen)
            SetUp();
    }

    /// <summary>
    /// Reads the balance each frame, so gold changed by other screens shows up here, but formats
    /// the text only on a change.
    /// </summary>
    protected override void Update()
    {
        if (!HasScreen)
            return;
        int gold = World.Store.GetInt(ProgressKeys.Gold);
        if (gold != _goldShown)
        {
            _goldShown = gold;
            goldCount.Text = gold.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The main menu's Store button: the menu gives way to the store, on the rifle tab.</summary>
    public void OnStore()
    {
        backMain.SetActive(false);
        frontMain.SetActive(false);
        weaponBuy.SetActive(true);
        OnPrimaryWeapons();
    }

    public void OnPrimaryWeapons()
    {
        PlayClick();
        // Only switches the tab's objects; weaponType itself is set by Select, reached through
        // OnRifle1.
        TurnWeaponType(1);
        // Needed on every visit, because StoreWeaponView turns the 3D view off when the store
        // screen is disabled.
        weaponsMain.SetActive(true);
        OnRifle1();
    }

    public void OnSecondaryWeapons()
    {
        PlayClick();
        TurnWeaponType(2);
        weaponsMain.SetActive(true);
        OnShotGun1();
    }

    public void OnRifle1() => Select(1, 1);
    public void OnRifle2() => Select(1, 2);
    public void OnRifle3() => Select(1, 3);
    public void OnShotGun1() => Select(2, 1);
    public void OnShotGun2() => Select(2, 2);
    public void OnShotGun3() => Select(2, 3);

    public void OnEquip()
    {
        PlayClick();
        // weaponType is 0 until a selection has found a record, so there is nothing to equip
        // before that.
        if (weaponType is not (1 or 2))
            return;
        // The buttons swap only when Equip reports success, while the lists are redrawn either
        // way.
        if (Equip(weaponType, weaponNumber))
        {
            equip.SetActive(false);
            equiped.SetActive(true);
        }
        UpdateWeaponStore();
    }

    public void OnBuyWeapon()
    {
        PlayClick();
        if (weaponType is not (1 or 2))
            return;
        // CanAfford also fills weaponPrice, the figure that the dialog shows and OnYesPermission
        // later charges. The dialog opens only when the gold suffices.
        if (!CanAfford(weaponType, weaponNumber, out weaponPrice))
            return;
        permissionText.Text = "Want to unlock weapon by " + weaponPrice.ToString(CultureInfo.InvariantCulture) + " Gold";
        permissionPanel.SetActive(true);
    }

    public void OnNoPermission()
    {
        PlayClick();
        permissionPanel.SetActive(false);
    }

    /// <summary>Confirms the offer. A purchase that cannot be saved keeps the dialog up saying so, and the gold unspent.</summary>
    public void OnYesPermission()
    {
        PlayClick();
        // SaveFailed returns before any button or list changes, so the player can press yes again
        // or decline.
        if (weaponType is 1 or 2 && Purchase(weaponType, weaponNumber, weaponPrice) == PurchaseOutcome.SaveFailed)
        {
            permissionText.Text = PurchaseFailedText;
            return;
        }
        // Refreshes the menu's gold texts at once instead of waiting for their next LateUpdate.
        updater?.UpdatingGold();
        if (weaponType is 1 or 2)
        {
            UpdateWeaponStore();
            equip.SetActive(true);
            equiped.SetActive(false);
            buy.SetActive(false);
        }
        permissionPanel.SetActive(false);
    }

    public void OnBack()
    {
        PlayClick();
        var store = World.Store;
        // With the key at 1, Back clears it and leaves the menu objects as they are; otherwise
        // both are shown again. The key therefore affects a single Back.
        if (store.GetInt(ProgressKeys.WeaponStore) == 1)
        {
            store.SetInt(ProgressKeys.WeaponStore, 0);
        }
        else
        {
            backMain.SetActive(true);
            frontMain.SetActive(true);
        }
        weaponBuy.SetActive(false);
    }

    public void OnCrossInAPP() => unlockWeapon?.SetActive(false);

    public void UnlockAllWeapons()
    {
        // SetUp reloads the catalogue and returns the selection to rifle 1. Without a screen the
        // unlock still happens, but nothing is redrawn.
        if (UnlockAll() && HasScreen)
            SetUp();
    }

    public void UpdateWeaponStore()
    {
        // Recorded together with the text so the next Update does not write the same balance
        // again.
        _goldShown = World.Store.GetInt(ProgressKeys.Gold);
        goldCount.Text = _goldShown.ToString(CultureInfo.InvariantCulture);
        ShowList(weapons?.weapons?.rifleWeapons, rifleNames, riflePower, rifleOwned, rifleLocked, rifleEquiped);
        ShowList(weapons?.weapons?.shotWeapons, shotGunNames, shotGunPower, shotGunOwned, shotGunLocked, shotGunEquiped);
    }

    /// <summary>
    /// Types 3 and 4 are accepted but match neither category, so both tabs show as unselected and
    /// both model groups and bottom bars are hidden. Any other number leaves the screen as it was.
    /// </summary>
    public void TurnWeaponType(int type)
    {
        bool rifles = type == 1;
        bool shotguns = type == 2;
        if (!rifles && !shotguns && type is not (3 or 4))
            return;
        primaryButton.SetActive(!rifles);
        primaryButtonP.SetActive(rifles);
        secondaryButton.SetActive(!shotguns);
        secondaryButtonP.SetActive(shotguns);
        weaponModelsP.SetActive(rifles);
        weaponModelsSe.SetActive(shotguns);
        primaryBottom.SetActive(rifles);
        secondaryBottom.SetActive(shotguns);
    }

    public void RifleNumber(int n) => ShowOnly(n, riflesModel, rifleHightLight);

    public void ShotGunNumber(int n) => ShowOnly(n, ShotGunModels, shotGunHighLight);

    public int ActiveWeaponType() => weaponType;

    public int ActiveWeaponNumber() => weaponNumber;

    private void SetUp()
    {
        try
        {
            // Must come first, since the lists and the selection read what it loads. On a
            // catalogue failure the screen keeps its present state and the reason goes to the log.
            LoadFile();
        }
        catch (CatalogueFileException e)
        {
            World.Log.Warning("The weapon store could not read its catalogue: " + e.Message);
            return;
        }
        UpdateWeaponStore();
        OnRifle1();
    }

    private void Select(int type, int n)
    {
        PlayClick();
        var record = Record(type, n);
        // With no record for this number, the earlier selection stays in force: the texts, models,
        // weaponType and weaponNumber are all untouched.
        if (record == null)
            return;
        gunName.Text = record.Name ?? string.Empty;
        gunPrice.Text = record.price.ToString(CultureInfo.InvariantCulture);
        // A bought weapon shows exactly one of the equip button and the equipped mark; an unbought
        // one shows the buy button.
        if (record.buy)
        {
            buy.SetActive(false);
            equiped.SetActive(record.equiped);
            equip.SetActive(!record.equiped);
        }
        else
        {
            buy.SetActive(true);
            // The first rifle keeps whatever equip state was showing.
            if (type != 1 || n != 1)
            {
                equip.SetActive(false);
                equiped.SetActive(false);
            }
        }
        ShowStats(record);
        if (type == 1)
            RifleNumber(n);
        else
            ShotGunNumber(n);
        weaponNumber = n;
        weaponType = type;
    }

    private void ShowStats(Weapons record)
    {
        SetText(gunType, record.Type ?? string.Empty);
        SetText(gunMaxP, CatalogueNumbers.FormatInt(record.maxPower));
        SetText(gunDamage, Stat(record.damage));
        SetText(gunRange, Stat(record.range));
        SetText(gunAccuracy, Stat(record.accuracy));
        SetText(gunAmmo, Stat(record.ammo_Capacity));
        SetFill(gunDamageBar, record.damage, static w => w.damage);
        SetFill(gunRangeBar, record.range, static w => w.range);
        SetFill(gunAccuracyBar, record.accuracy, static w => w.accuracy);
        SetFill(gunAmmoBar, record.ammo_Capacity, static w => w.ammo_Capacity);
    }

    /// <summary>
    /// Whole numbers for display, with halves going to the even neighbour: 2.5 shows as "2" and 3.5
    /// as "4". The catalogue file can hold INF and NaN, which show as a dash.
    /// </summary>
    private static string Stat(float value) => float.IsFinite(value) ? MathF.Round(value).ToString(CultureInfo.InvariantCulture) : "-";

    private static void SetText(UIText? text, string value)
    {
        if (text != null)
            text.Text = value;
    }

    /// <summary>
    /// Fills a bar with the value's share of the highest finite value in both categories together:
    /// 30 against a best of 120 fills 0.25. Negative values clamp to 0, and with no positive best
    /// the bar is empty, which also avoids dividing by zero.
    /// </summary>
    private void SetFill(UIImage? bar, float value, Func<Weapons, float> stat)
    {
        if (bar == null)
            return;
        float best = 0f;
        foreach (var list in new[] { weapons?.weapons?.rifleWeapons, weapons?.weapons?.shotWeapons })
        {
            foreach (var record in list ?? [])
            {
                float v = stat(record);
                // An infinite value must not become the best, or every finite weapon's bar would
                // drop to 0.
                if (float.IsFinite(v) && v > best)
                    best = v;
            }
        }
        bar.FillAmount = best > 0f && float.IsFinite(value) ? Math.Clamp(value / best, 0f, 1f) : 0f;
    }

    private static void ShowList(Weapons[]? records, UIText[] names, UIText[] power, GameObject[] owned, GameObject[] locked, GameObject[] equipped)
    {
        for (int i = 0; i < 3; i++)
        {
            // A null or short array gives no record for the place, and its row keeps what it
            // showed: with two records, the third row is untouched.
            var record = records != null && i < records.Length ? records[i] : null;
            if (record == null)
                continue;
            if (i < names.Length)
                names[i].Text = record.Name ?? string.Empty;
            if (i < power.Length)
                power[i].Text = CatalogueNumbers.FormatInt(record.maxPower);
            if (record.buy)
            {
                if (i < owned.Length)
                    owned[i].SetActive(true);
                if (i < locked.Length)
                    locked[i].SetActive(false);
            }
            else if (i < locked.Length)
            {
                locked[i].SetActive(true);
            }
            if (i < equipped.Length)
                equipped[i].SetActive(record.equiped);
        }
    }

    private static void ShowOnly(int n, GameObject[] models, GameObject[] highlights)
    {
        // n counts from 1, so n = 2 shows entry 1 and hides the rest; a number outside the array
        // hides them all. Models and highlights are looped separately because their lengths may
        // differ.
        for (int j = 0; j < models.Length; j++)
            models[j].SetActive(j == n - 1);
        for (int j = 0; j < highlights.Length; j++)
            highlights[j].SetActive(j == n - 1);
    }

    private void PlayClick()
    {
        // Without a clip, a camera object or an AudioSource on it, the click is silently left out.
        if (clickSound != null)
            cam?.GetComponent<AudioSource>()?.PlayOneShot(clickSound);
    }
}
