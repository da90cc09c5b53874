/*
 * Checks that the skin list's validation accepts the shipped data and rejects one spoiled detail
 * at a time. Each row of Books supplies an edit, which the test applies to a copy of the shipped
 * book before calling Validate. A null fault means no exception is expected; otherwise the message
 * must contain the fault text.
 */
using Quorvel.Engine.Content;
using Quorvel.Game.Meta;
using Quorvel.Game.Scene.Data;

namespace Quorvel.Game.Tests.Skins;

public sealed class SkinBookTests
{
    /// <summary>
    /// The edits lean on the shipped list: equipping a scanner that is on sale makes two, since one
    /// is already equipped.
    /// </summary>
    public static TheoryData<string, Action<List<SkinRecord>>, string?> Books => new()
    {
        { "the shipped list", _ => { }, null },
        { "two equipped scanners", skins => skins.First(s => s.type == Skin.Type.X_Ray && s.status == Skin.Status.OnSale).status = Skin.Status.Equiped, "exactly one X_Ray" },
        { "no equipped buttons", skins => skins.First(s => s.type == Skin.Type.Buttons && s.status == Skin.Status.Equiped).status = Skin.Status.Bought, "exactly one Buttons" },
        { "a negative price", skins => skins[1].price = -5, "price" },
        { "an unknown shape", skins => skins[1].shape = "Torus", "shape" },
        { "a colour without its hash", skins => skins[1].color = "FFFFFF", "color" },
        { "a repeated name", skins => skins[2].name = skins[1].name, "skins" },
    };

    [Theory]
    [MemberData(nameof(Books))]
    public void The_skin_list_is_checked_when_the_game_starts(string _, Action<List<SkinRecord>> spoil, string? fault)
    {
        var book = GameContent.Load(Scenario.GameRun.ShippedContent()).Skins;
        // Records are copied field by field so that an edit leaves the loaded book alone. A field
        // added to SkinRecord must be added here too, or the copy validates with its default.
        var copy = new SkinBook
        {
            boughtSprite = book.boughtSprite,
            equipedSprite = book.equipedSprite,
            skins = book.skins.Select(skin => new SkinRecord
            {
                name = skin.name, type = skin.type, price = skin.price, status = skin.status,
                picture = skin.picture, shape = skin.shape, color = skin.color, accent = skin.accent,
            }).ToList(),
        };
        spoil(copy.skins);
        var error = Record.Exception(() => copy.Validate(ContentRules.For("content/skins.json")));
        if (fault is null)
        {
            Assert.Null(error);
        }
        else
        {
            Assert.Contains(fault, Assert.IsType<ContentException>(error).Message, StringComparison.Ordinal);
        }
    }
}
