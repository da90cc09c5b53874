/*
 * Pins which game keys the keyboard can produce, with and without the development option, and
 * which key each listed gamepad button stands for.
 */
using Quorvel.Desktop.Window;
using Quorvel.Engine.Input;

namespace Quorvel.Desktop.Tests.Window;

public sealed class KeyMapTests
{
    [Theory]
    [InlineData(false, new[] { Key.Left, Key.Right, Key.Up, Key.Down, Key.Escape, Key.Tab, Key.Shift, Key.Enter, Key.Space })]
    [InlineData(true, new[] { Key.Left, Key.Right, Key.Up, Key.Down, Key.Escape, Key.Tab, Key.Shift, Key.Enter, Key.Space, Key.R, Key.G, Key.L, Key.A, Key.D, Key.Plus, Key.Minus })]
    public void Development_keys_reach_the_game_only_with_the_option(bool development, Key[] expected)
    {
        // Several bindings may lead to one game key, so repeats are dropped; sorting both sides
        // makes this an exact set comparison, where an extra key fails as surely as a missing one.
        var keys = KeyMap.For(development).Select(binding => binding.Game).Distinct().Order();

        Assert.Equal(expected.Order(), keys);
    }

    [Theory]
    [InlineData(Raylib_cs.GamepadButton.LeftFaceLeft, Key.Left)]
    [InlineData(Raylib_cs.GamepadButton.LeftFaceRight, Key.Right)]
    [InlineData(Raylib_cs.GamepadButton.LeftFaceUp, Key.Up)]
    [InlineData(Raylib_cs.GamepadButton.LeftFaceDown, Key.Down)]
    [InlineData(Raylib_cs.GamepadButton.RightFaceDown, Key.Enter)]
    [InlineData(Raylib_cs.GamepadButton.RightFaceRight, Key.Escape)]
    [InlineData(Raylib_cs.GamepadButton.MiddleRight, Key.Pause)]
    public void A_gamepad_button_stands_for_the_key_that_does_its_job(Raylib_cs.GamepadButton pad, Key expected)
    {
        // Assert.Single also fails when a button is bound twice or not at all, before its key is
        // compared.
        Assert.Equal(expected, Assert.Single(KeyMap.Gamepad, binding => binding.Pad == pad).Game);
    }
}
