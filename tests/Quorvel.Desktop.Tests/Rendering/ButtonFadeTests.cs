using Quorvel.Desktop.Rendering;
using Quorvel.Engine.Core;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Ui;
using Quorvel.Game.Scene.Building;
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

    // The lock says why the button is off; faded with the rest it turned to a grey smudge on a grey face.
    [Fact]
    public void The_lock_on_a_button_that_cannot_be_pressed_stays_solid()
    {
        var world = _host.World;
        var offer = world.CreateObject("Offer");
        offer.AddComponent<Button>().Interactable = false;
        var lockMark = world.CreateObject(UiKit.LockMarkName, offer.Transform);

        Assert.Equal(EngineColor.White, ButtonFade.Around(lockMark));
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

    // The contrast large, bold words need to be read.
    private const double ReadableContrast = 3.0;

    public static TheoryData<ButtonFamily> Families => new(Enum.GetValues<ButtonFamily>());

    // A faded face is its colour, dimmed by the tint, laid half-clear over the panel behind it: the cream of a popup
    // or the near-white of a shop's row.
    [Theory]
    [MemberData(nameof(Families))]
    public void A_disabled_buttons_words_read_against_its_faded_face(ButtonFamily family)
    {
        var world = _host.World;
        var offer = world.CreateObject("Offer");
        var button = offer.AddComponent<Button>();
        button.Interactable = false;
        var caption = world.CreateObject("Text", offer.Transform);

        var words = ButtonFade.Words(caption, UiKit.CaptionColor(family));
        Assert.Equal(1f, words.A);
        foreach (var panel in new[] { UiKit.Cream, EngineColor.White })
        {
            var face = Over(Multiply(UiKit.Face(family), button.DisabledTint), panel);
            double contrast = Contrast(words, face);
            Assert.True(contrast >= ReadableContrast, $"{family} words stand only {contrast:0.0}:1 off their faded face on {panel}");
        }
    }

    [Fact]
    public void Words_on_a_button_that_can_be_pressed_keep_their_own_colour()
    {
        var world = _host.World;
        var offer = world.CreateObject("Offer");
        offer.AddComponent<Button>();
        var caption = world.CreateObject("Text", offer.Transform);

        Assert.Equal(UiKit.Cream, ButtonFade.Words(caption, UiKit.Cream));
    }

    private static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static EngineColor Over(EngineColor top, EngineColor under) => new(
        under.R + (top.R - under.R) * top.A, under.G + (top.G - under.G) * top.A, under.B + (top.B - under.B) * top.A, 1f);

    private static double Contrast(EngineColor a, EngineColor b)
    {
        double lighter = Math.Max(Luminance(a), Luminance(b));
        double darker = Math.Min(Luminance(a), Luminance(b));
        return (lighter + 0.05) / (darker + 0.05);
    }

    private static double Luminance(EngineColor color) => 0.2126 * Linear(color.R) + 0.7152 * Linear(color.G) + 0.0722 * Linear(color.B);

    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
