/*
 * Plays a list of stick positions through StickKeys into the world's input, one for each frame,
 * and collects the arrows that count as pressed. Positions are "x,y", with a negative y for Up. A
 * push to 0.9 presses the arrow and 0.5 alone does not, but once pressed the arrow is not freed by
 * falling back to 0.4, only by going further, as to 0.1.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Input;

namespace Quorvel.Engine.Tests.Input;

public class StickKeysTests
{
    // Each case: the stick's positions frame by frame, and the arrow presses the game sees.
    [Theory]
    [InlineData("0.9,0", "Right")]
    [InlineData("-0.9,0", "Left")]
    [InlineData("0,-0.9", "Up")]
    [InlineData("0.2,0.9", "Down")]
    [InlineData("0.5,0", "")]
    [InlineData("0.9,0;0.5,0;0.4,0;0.9,0", "Right")]
    [InlineData("0.9,0;0.1,0;0.9,0", "Right Right")]
    [InlineData("0.9,0;0,0.9", "Right Down")]
    [InlineData("0.9,0;-0.9,0", "Right Left")]
    public void A_stick_pushed_well_over_presses_that_arrow_once_until_it_comes_back(string positions, string expected)
    {
        var world = new World(new WorldOptions());
        var stick = new StickKeys();
        var seen = new List<string>();

        foreach (var position in positions.Split(';'))
        {
            var parts = position.Split(',');
            // The invariant culture reads "0.9" the same on a machine whose decimal sign is a
            // comma.
            stick.Feed(world.Input, float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            // Ticks after each position, because a press fed to the input shows only in the next
            // frame and for that frame alone.
            world.Tick(0.02f);
            foreach (var arrow in new[] { Key.Left, Key.Right, Key.Up, Key.Down })
            {
                if (world.Input.IsKeyPressed(arrow))
                {
                    seen.Add(arrow.ToString());
                }
            }
        }

        Assert.Equal(expected, string.Join(' ', seen));
    }
}
