using Quorvel.Game.Scene.Building;

namespace Quorvel.Game.Tests.Look;

public sealed class SoulWardrobeTests
{
    private static readonly string[] Choices = ["none", "cap", "beanie", "bow"];

    // A soul keeps what it asks for while at most one other wears it; past that it takes what fewest wear, the
    // first such after its own in the choices' order, and never something that would make a third alike.
    [Theory]
    [InlineData("cap", "", "cap")]
    [InlineData("cap", "cap", "cap")]
    [InlineData("cap", "cap cap", "beanie")]
    [InlineData("cap", "cap cap beanie", "bow")]
    [InlineData("bow", "bow bow none cap", "beanie")]
    [InlineData("bow", "bow bow bow none none cap cap beanie", "beanie")]
    [InlineData("cap", "cap cap none beanie bow", "beanie")]
    [InlineData("red", "red red", "none")]
    public void A_newcomer_keeps_its_own_look_until_two_others_wear_it(string wanted, string worn, string expected)
    {
        Assert.Equal(expected, SoulWardrobe.Pick(wanted, Choices, worn.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
    }
}
