using Quorvel.Desktop.Pause;
using Quorvel.Engine.Core;
using Quorvel.Game.Services.Ads;
using Quorvel.Game.Ui;

namespace Quorvel.Desktop.Audio;

/// <summary>
/// What in the running game the music listens to: a popup or the pause panel open, a video's film playing, the
/// window left. The
/// game's objects are looked up once per scene and kept, so asking costs nothing per frame.
/// </summary>
internal sealed class MusicCues(World world, DesktopPause pause)
{
    // A scene with neither object (a menu) is looked at again now and then, not on every frame.
    private const int FramesBetweenLooks = 30;

    private TopManagement? _top;
    private LocalVideoService? _video;
    private int _framesToLook;

    public bool PopupOpen => pause.IsPanelOpen || _top is { popupIsOpen: true };

    public bool FilmPlaying => _video is { Playing: not null };

    /// <summary>A film plays, or the window was left for another or minimised: the game is not being listened to.</summary>
    public bool Silenced => FilmPlaying || pause.IsWindowAway;

    /// <summary>Finds the game's objects again once the scene that held them is gone.</summary>
    public void Refresh()
    {
        bool lost = _top is { GameObject.IsAlive: false } || _video is { GameObject.IsAlive: false };
        if (!lost && _top is not null && _video is not null)
        {
            return;
        }
        if (!lost && --_framesToLook > 0)
        {
            return;
        }
        _framesToLook = FramesBetweenLooks;
        _top = world.FindObjectOfType<TopManagement>();
        _video = world.FindObjectOfType<LocalVideoService>();
    }
}
