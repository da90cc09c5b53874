using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Desktop.Audio;

/// <summary>A tap sound the moment a button goes down under the pointer, read from the interface after each frame.</summary>
internal sealed class InterfaceSounds(SoundBank sounds)
{
    private Button? _pressed;

    public void AfterFrame(World world)
    {
        var pressed = world.Ui.PressedButton;
        if (pressed is not null && pressed != _pressed)
        {
            sounds.Play(SoundEffect.Tap);
        }
        _pressed = pressed;
    }
}
