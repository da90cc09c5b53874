using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Meta;

/// <summary>One entry of the skin shop: what it shows when equipped, its row in the menu, its price and state.</summary>
public sealed class Skin
{
    public enum Status
    {
        OnSale = 0,
        Bought = 1,
        Equiped = 2,
    }

    public enum Type
    {
        X_Ray = 0,
        Buttons = 1,
    }

    /// <summary>Shown while equipped. For a decision-button skin child 0 carries the hell button's animations, child 1 the heaven button's.</summary>
    public GameObject? skinToEnable;

    /// <summary>The skin's row in the skins menu.</summary>
    public GameObject? parent;

    public Label? buyLabel;
    /// <summary>The button's caption as the shop writes and saves it ("$1,500", "Equip", "Equiped"); the label shows it for the eye.</summary>
    public string? labelText;
    public Button? buyButton;
    public int skinPrice;
    public Status status;
    public Type type;
}
