using System.Globalization;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Souls;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Meta;

/// <summary>
/// The skin shop: skins are bought once with coins and then equipped, one per slot. An equipped skin shows its
/// object; an equipped decision-button skin also lends its two button models to the judge controls.
/// </summary>
public sealed class Skins_Handler : Component
{
    public const string ButtonPath = "Buy Or Equip Button";
    public const string LabelPath = "Buy Or Equip Button/Buy Count";
    public const string EquipText = "Equip";
    public const string EquipedText = "Equiped";
    /// <summary>What the equipped skin's button reads; the shop keeps and saves its own word for the state.</summary>
    public const string EquippedCaption = "Equipped";

    public string? boughtSprite;
    public string? equipedSprite;

    /// <summary>The button's colours while the skin is for sale, bought and worn: a price to pay, a free choice, the state shown.</summary>
    public ButtonColors forSaleColors = new(Color.White, Color.Black);
    public ButtonColors boughtColors = new(Color.White, Color.Black);
    public ButtonColors equipedColors = new(Color.White, Color.Black);
    public List<Skin> skins = [];

    protected override void Awake()
    {
        foreach (var skin in skins)
        {
            var row = skin.parent?.Transform;
            skin.buyButton = row?.Find(ButtonPath)?.GameObject.GetComponent<Button>();
            skin.buyLabel = row?.Find(LabelPath)?.GameObject.GetComponent<Label>();
            // A skin out of reach keeps its button off, as the shop's state says; a tap on it is still explained.
            RefusedTap.Attach(skin.buyButton, () => RefuseSkin(skin));
        }
        if (World.Store.HasKey(SaveKeys.ButtonState(0)))
        {
            LoadSkins();
            return;
        }
        int coins = Coins;
        foreach (var skin in skins)
        {
            switch (skin.status)
            {
                case Skin.Status.OnSale:
                    SetLook(skin, null, forSaleColors);
                    SetLabel(skin, PriceText(skin.skinPrice));
                    SetInteractable(skin, coins >= skin.skinPrice);
                    break;
                case Skin.Status.Equiped:
                    SetLook(skin, equipedSprite, equipedColors);
                    SetLabel(skin, EquipedText);
                    SetInteractable(skin, false);
                    skin.skinToEnable?.SetActive(true);
                    HandOver(skin);
                    break;
            }
        }
    }

    protected override void Update()
    {
        int coins = Coins;
        foreach (var skin in skins)
        {
            if (skin.status == Skin.Status.OnSale)
            {
                SetInteractable(skin, coins >= skin.skinPrice);
            }
        }
    }

    // Nothing can change a skin before the scene's first frame, so a quit before it has nothing to save; on a
    // fresh install it would otherwise write the shop's first state as if the player had left it so.
    protected override void OnApplicationQuit()
    {
        if (IsStarted)
        {
            SaveSkins();
        }
    }

    /// <summary>A skin button's press. An index that names no skin (a binding gone wrong) changes nothing but the log.</summary>
    public void BuyOrEquip(int index)
    {
        if (index < 0 || index >= skins.Count)
        {
            World.Log.Notice($"No skin {index} to buy or equip: the shop has {skins.Count}.");
            return;
        }
        var skin = skins[index];
        switch (skin.status)
        {
            case Skin.Status.OnSale:
                if (DI<GameMenu_Handler>.Instance is not { } progression || progression.inGameCurrency < skin.skinPrice)
                {
                    RefuseSkin(skin);
                    return;
                }
                progression.SmoothCoinsChange(-skin.skinPrice);
                World.Sounds.Play("purchase");
                SetLook(skin, boughtSprite, boughtColors);
                SetLabel(skin, EquipText);
                skin.status = Skin.Status.Bought;
                break;
            case Skin.Status.Bought:
                foreach (var other in skins)
                {
                    if (other.type == skin.type && other.status is Skin.Status.Bought or Skin.Status.Equiped)
                    {
                        other.skinToEnable?.SetActive(false);
                        SetLook(other, boughtSprite, boughtColors);
                        SetLabel(other, EquipText);
                        other.status = Skin.Status.Bought;
                        SetInteractable(other, true);
                    }
                }
                SetLook(skin, equipedSprite, equipedColors);
                SetLabel(skin, EquipedText);
                SetInteractable(skin, false);
                skin.skinToEnable?.SetActive(true);
                skin.status = Skin.Status.Equiped;
                HandOver(skin);
                break;
            default:
                return;
        }
        // Written at once as well as at quit: the coins just spent are already saved, so the skin must be too.
        SaveSkins();
    }

    public void LoadSkins()
    {
        for (int i = 0; i < skins.Count; i++)
        {
            LoadSkin(i);
            var skin = skins[i];
            switch (skin.status)
            {
                case Skin.Status.Equiped:
                    SetLook(skin, equipedSprite, equipedColors);
                    skin.skinToEnable?.SetActive(true);
                    HandOver(skin);
                    break;
                case Skin.Status.Bought:
                    SetLabel(skin, SavedText(i));
                    SetLook(skin, boughtSprite, boughtColors);
                    break;
                case Skin.Status.OnSale:
                    SetLook(skin, null, forSaleColors);
                    break;
            }
        }
        World.Log.Write("<color=green>Loaded Skins</color>");
    }

    public void LoadSkin(int index)
    {
        var store = World.Store;
        var skin = skins[index];
        SetInteractable(skin, store.GetInt(SaveKeys.ButtonState(index), 1) == 1);
        SetLabel(skin, SavedText(index));
        int status = store.GetInt(SaveKeys.Status(index), 0);
        // Any other number is not a state this shop knows: the skin keeps the one it has.
        if (Enum.IsDefined((Skin.Status)status))
        {
            skin.status = (Skin.Status)status;
        }
    }

    public void SaveSkins()
    {
        for (int i = 0; i < skins.Count; i++)
        {
            SaveSkin(i);
        }
        World.Log.Write("<color=red>Saved Skins</color>");
    }

    public void SaveSkin(int index)
    {
        var store = World.Store;
        var skin = skins[index];
        store.SetInt(SaveKeys.ButtonState(index), skin.buyButton is { Interactable: false } ? 0 : 1);
        store.SetString(SaveKeys.TextState(index), skin.labelText ?? PlainPrice(skin.skinPrice));
        store.SetInt(SaveKeys.Status(index), (int)skin.status);
    }

    // Only a skin still for sale has a price to be short of; an equipped skin's button is off for another reason.
    private void RefuseSkin(Skin skin)
    {
        if (skin.status == Skin.Status.OnSale && Coins < skin.skinPrice)
        {
            PurchaseRefusal.Coins(World, skin.buyLabel);
        }
    }

    public static string PlainPrice(int price) => price.ToString("n0", CultureInfo.InvariantCulture);

    public static string PriceText(int price) => "$" + PlainPrice(price);

    private static int Coins => DI<GameMenu_Handler>.Instance?.inGameCurrency ?? 0;

    private string SavedText(int index) => World.Store.GetString(SaveKeys.TextState(index), PlainPrice(skins[index].skinPrice));

    // The judge controls play the decision buttons' animations on whatever models the equipped skin lends them.
    private static void HandOver(Skin skin)
    {
        if (skin.type != Skin.Type.Buttons || skin.skinToEnable is not { } models || DI<PlayerSelector>.Instance is not { } judge)
        {
            return;
        }
        var t = models.Transform;
        if (t.ChildCount < 2 || judge.buttonsAnim.Length < 2)
        {
            return;
        }
        judge.buttonsAnim[0] = t.GetChild(0).GameObject.GetComponent<Animator>();
        judge.buttonsAnim[1] = t.GetChild(1).GameObject.GetComponent<Animator>();
    }

    private static void SetLabel(Skin skin, string text)
    {
        if (skin.buyLabel is not null)
        {
            skin.labelText = text;
            PriceCaption.Show(skin.buyLabel, text, text == EquipedText ? EquippedCaption : PriceCaption.Shown(text));
        }
    }

    private static void SetInteractable(Skin skin, bool interactable)
    {
        if (skin.buyButton is not null)
        {
            skin.buyButton.Interactable = interactable;
        }
    }

    // A skin for sale keeps the face its button was built with; the shop's pictures are for the states it reaches.
    private static void SetLook(Skin skin, string? sprite, ButtonColors colors)
    {
        if (skin.buyButton?.Image is { } image)
        {
            image.Sprite = sprite ?? image.Sprite;
            image.Color = colors.Face;
        }
        if (skin.buyLabel is not null)
        {
            skin.buyLabel.Color = colors.Words;
        }
    }
}
