using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>
/// What the player sees and hears when a purchase is refused: the price that stood in the way blinks, a short
/// message says what is missing, and the refusal sound plays. The refusal itself changes nothing in the game.
/// </summary>
public sealed class PurchaseRefusal : Component
{
    public const string Sound = "refuse";

    public Toast? toast;
    public string notEnoughCoins = "";
    public string notEnoughEmeralds = "";

    /// <summary>The answers' short words, for a button too narrow for the full ones.</summary>
    public string needCoins = "";
    public string needEmeralds = "";

    /// <summary>Explains a purchase refused for coins, when the scene has the message; <paramref name="price"/> blinks.</summary>
    public static void Coins(World world, Label? price) => world.FindObjectOfType<PurchaseRefusal>()?.Refuse(price, emeralds: false);

    /// <summary>Explains a purchase refused for emeralds, when the scene has the message; <paramref name="price"/> blinks.</summary>
    public static void Emeralds(World world, Label? price) => world.FindObjectOfType<PurchaseRefusal>()?.Refuse(price, emeralds: true);

    private void Refuse(Label? price, bool emeralds)
    {
        string text = emeralds ? notEnoughEmeralds : notEnoughCoins;
        toast?.Answer(text, PressedButton(price), emeralds ? "icon_emerald" : "icon_coin", emeralds ? needEmeralds : needCoins);
        PriceFlash.On(price);
        World.Sounds.Play(Sound);
        World.Log.Write("Refused: " + text);
    }

    // The price is written on the button that was pressed; the answer stands by that button.
    private static RectTransform? PressedButton(Label? price)
    {
        for (var node = price?.Transform; node is RectTransform rect; node = node.Parent)
        {
            if (node.GameObject.GetComponent<Button>() is not null)
            {
                return rect;
            }
        }
        return null;
    }
}
