using Quorvel.Engine.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scene.Building;

/// <summary>Shows the gold rim and the check badge on the tile of the skin being worn, and on no other tile.</summary>
public sealed class SkinWornMark : Component
{
    public Skins_Handler? shop;
    public int index;
    public GameObject? rim;
    public GameObject? badge;

    protected override void Update()
    {
        if (shop is null || index >= shop.skins.Count || rim is null)
        {
            return;
        }
        bool worn = shop.skins[index].status == Skin.Status.Equiped;
        if (rim.ActiveSelf != worn)
        {
            rim.SetActive(worn);
            badge?.SetActive(worn);
        }
    }
}
