using Quorvel.Desktop.Rendering;
using Quorvel.Engine.Core;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Ui;
using EngineColor = Quorvel.Engine.Mathematics.Color;

namespace Quorvel.Desktop.Tests.Rendering;

public sealed class ButtonFadeTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { Seed = 1 });

    public void Dispose() => _host.Dispose();

    // The caption sits in a child of the button, its film mark in a child of the caption's sibling, one level
    // deeper: both fade while the button cannot be pressed, and nothing fades while it can.
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void What_is_drawn_inside_a_button_fades_exactly_while_it_cannot_be_pressed(bool interactable, bool buttonEnabled, bool fades)
    {
        var world = _host.World;
        var offer = world.CreateObject("Offer");
        var button = offer.AddComponent<Button>();
        button.Interactable = interactable;
        button.Enabled = buttonEnabled;
        var caption = world.CreateObject("Text", offer.Transform);
        var mark = world.CreateObject("Icon", world.CreateObject("Marks", offer.Transform).Transform);

        var expected = fades ? button.DisabledTint : EngineColor.White;
        Assert.Equal(expected, ButtonFade.Around(caption));
        Assert.Equal(expected, ButtonFade.Around(mark));
    }

    [Fact]
    public void The_button_itself_and_what_lies_outside_it_take_no_fade_from_it()
    {
        var world = _host.World;
        var panel = world.CreateObject("Panel");
        var offer = world.CreateObject("Offer", panel.Transform);
        offer.AddComponent<Button>().Interactable = false;
        var neighbour = world.CreateObject("Title", panel.Transform);

        Assert.Equal(EngineColor.White, ButtonFade.Around(offer));
        Assert.Equal(EngineColor.White, ButtonFade.Around(neighbour));
    }
}
