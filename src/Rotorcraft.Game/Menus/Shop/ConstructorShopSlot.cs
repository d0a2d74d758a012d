using System.Globalization;
using System.Numerics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Menus.Shop;

/// <summary>
/// The skin shop: up to four skins the player does not own, drawn once a day and kept in the store
/// so that the same day always shows the same offer.
/// </summary>
public sealed class ConstructorShopSlot : Component
{
    public const string DayKeyBase = "DataNowSave";
    public const string OfferKeyBase = "arraySkinShop";

    public GoogleServices? gs;
    public SceneObject? perentTrans;
    public SceneObject? slotObj;
    public List<SceneObject> createObjsList = [];
    public SkinSkriptebleObj[] skinSkriptebleObj = [];
    public string saveKey = "3";
    public int startCountItemShop = 2;
    public int stepRectTransform = 300;

    /// <summary>Where the first slot sits in the container and how far apart slots are.</summary>
    public float firstSlotX = 30;

    protected override void OnCreated() => skinSkriptebleObj = [.. Catalogue.Skins];

    protected override void OnFirstFrame()
    {
        gs ??= Scene.FindComponent<GoogleServices>(includeHidden: true);
        foreach (int id in GetTodeyIdSkins(4))
        {
            foreach (var skin in skinSkriptebleObj)
            {
                if (skin.id != id || skin.price == 0 || CheckForAvailability(id)) continue;
                var slot = CreateSkinSlot();
                if (slot is null) continue;
                createObjsList.Add(slot);
                SlotFilling(slot, gs, id, skin.nameSkin, skin.price, skin.gradient, skin.spriteSkinHelOutside,
                    skin.spriteShift.ToVector2(), skin.spriteWightHight.ToVector2());
            }
        }
        if (perentTrans?.Get<UiRect>() is { } container)
            container.Size = new Vector2(startCountItemShop * stepRectTransform, container.Size.Y);
    }

    /// <summary>
    /// The day the offer belongs to: the local date and time written day first with dots
    /// ("14.11.2026 10:00:00", whatever the machine's own format), cut before its first "." — the day of
    /// the month. A machine whose format has no dot would otherwise get the time in its key and a new
    /// offer at every visit.
    /// </summary>
    public string DayKey()
    {
        string now = Runtime.Calendar.Now.ToString(DayKeyFormat, CultureInfo.InvariantCulture);
        int dot = now.IndexOf('.');
        return dot < 0 ? now : now[..dot];
    }

    /// <summary>The fixed day-first dotted date and time the day key is cut from.</summary>
    public const string DayKeyFormat = "dd.MM.yyyy HH:mm:ss";

    /// <summary>Today's offer: the stored one when it was drawn on this day, else a new draw; repeated ids removed.</summary>
    public int[] GetTodeyIdSkins(int count)
    {
        var store = Runtime.Store;
        string day = DayKey();
        string stored = store.GetString(OfferKeyBase + saveKey, "");
        var ids = new int[count];
        bool reuse = store.GetString(DayKeyBase + saveKey, "") == day && stored.Length > 0 && TryParseOffer(stored, ids);
        if (!reuse)
        {
            store.SetString(DayKeyBase + saveKey, day);
            Array.Clear(ids);
            for (int i = 0; i < count; i++) ids[i] = GetRandomSkinThenNotBuy();
            store.SetString(OfferKeyBase + saveKey, string.Join(".", ids.Select(i => i.ToString(CultureInfo.InvariantCulture))));
        }
        return ids.Distinct().ToArray();
    }

    /// <summary>
    /// A random value from 0 to the number of skin records (inclusive) that the player does not own.
    /// Values that are no skin's id get no slot later. When every value is owned (only a damaged save
    /// can do that) there is nothing to draw and -1, no skin, comes back instead of drawing forever.
    /// </summary>
    public int GetRandomSkinThenNotBuy()
    {
        int n = skinSkriptebleObj.Length;
        bool anyFree = false;
        for (int v = 0; v <= n && !anyFree; v++) anyFree = !CheckForAvailability(v);
        if (!anyFree) return -1;
        while (true)
        {
            int drawn = Random.Range(0, n + 1);
            if (!CheckForAvailability(drawn)) return drawn;
        }
    }

    /// <summary>True when the player already owns the skin.</summary>
    public bool CheckForAvailability(int id) => GoogleServices.OwnsSkin(id);

    /// <summary>A new slot at the next place of the container.</summary>
    public SceneObject? CreateSkinSlot()
    {
        if (slotObj is null || perentTrans is null) return null;
        var slot = Scene.Spawn(slotObj, slotObj.Placement.LocalPosition, parent: perentTrans);
        slot.Placement.LocalScale = Vector2.One;
        if (slot.Get<UiRect>() is { } rect)
            rect.Offset = new Vector2(firstSlotX + (startCountItemShop - 2) * stepRectTransform, rect.Offset.Y);
        startCountItemShop++;
        return slot;
    }

    public void SlotFilling(SceneObject obj, GoogleServices? gs, int idSkin, string name, int price, string gradient,
        string icon, Vector2 spriteShift, Vector2 spriteWightHight)
    {
        obj.Name = "ShopSlot" + idSkin.ToString(System.Globalization.CultureInfo.InvariantCulture); // for scripts: ShopSlot<id>/ButtonBuy
        if (obj.Get<ShopSlotView>() is { } view)
        {
            if (view.nameText is not null) view.nameText.Text = SkinNames.Label(name);
            if (view.priceText is not null) view.priceText.Text = price.ToString(CultureInfo.InvariantCulture) + GameStaticSettings.MoneySymbol;
            if (view.fonImg is not null) view.fonImg.Sprite = gradient;
            if (view.iconImg is not null)
            {
                view.iconImg.Sprite = icon;
                if (view.iconImg.Object.Get<UiRect>() is { } iconRect)
                {
                    iconRect.Offset = spriteShift;
                    iconRect.Size = spriteWightHight;
                }
            }
        }
        obj.Add(new SkinShopSlotActive { gs = gs, idSkin = idSkin, price = price });
    }

    /// <summary>Reads a stored offer; a piece that is not a number makes the whole offer unusable, so a new one is drawn.</summary>
    private static bool TryParseOffer(string stored, int[] ids)
    {
        var pieces = stored.Split('.');
        for (int i = 0; i < pieces.Length && i < ids.Length; i++)
            if (!int.TryParse(pieces[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out ids[i])) return false;
        return true;
    }
}
