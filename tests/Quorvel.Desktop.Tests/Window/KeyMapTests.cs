using Quorvel.Desktop.Window;
using Quorvel.Engine.Input;

namespace Quorvel.Desktop.Tests.Window;

public sealed class KeyMapTests
{
    [Theory]
    [InlineData(false, new[] { Key.Left, Key.Right, Key.Up, Key.Down, Key.Escape })]
    [InlineData(true, new[] { Key.Left, Key.Right, Key.Up, Key.Down, Key.Escape, Key.R, Key.G, Key.L, Key.A, Key.D, Key.Plus, Key.Minus })]
    public void Development_keys_reach_the_game_only_with_the_option(bool development, Key[] expected)
    {
        var keys = KeyMap.For(development).Select(binding => binding.Game).Distinct().Order();

        Assert.Equal(expected.Order(), keys);
    }
}
