using Quorvel.Engine.Core;
using Quorvel.Game.Frame;
using Quorvel.Game.Souls;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Meta;

/// <summary>
/// The hint for the first soul that must go down: while the tutorial's first wave comes up the stairs, the first soul
/// with a bad deed to reach the desk gets a card saying why it goes down, with the red button lit. It only speaks: the
/// game keeps running under it, every tap reaches the desk, and it goes with that soul, however the soul was judged.
/// </summary>
public sealed class TutorialHellHint : Component
{
    /// <summary>The log line written as the hint comes up, so whoever watches from outside knows it shows.</summary>
    public const string ShownLine = "Tutorial hell hint";

    public GameObject? page;

    private bool _armed;
    private SoulBehaviour? _soul;

    protected override void Start()
    {
        _armed = DI<Tutorial>.Instance is { tutorialEnd: false } && DI<SoulGenerator>.Instance is { TutorialWave: true };
        Show(false);
    }

    protected override void Update()
    {
        if (!_armed)
        {
            return;
        }
        var front = DI<SoulGenerator>.Instance?.FrontSoul;
        if (_soul is not null && front != _soul)
        {
            // That soul has been judged: the hint has done its work.
            _armed = false;
            Show(false);
            return;
        }
        var tutorial = DI<Tutorial>.Instance;
        if (tutorial is not { tutorialEnd: false })
        {
            _armed = false;
            Show(false);
            return;
        }
        bool atDesk = front is { soulData.currentDeed: SoulData.DeedType.Bad } && DI<PlayerSelector>.Instance is { canTap: true };
        bool clear = !tutorial.noHell && DI<TopManagement>.Instance is not { popupIsOpen: true };
        if (atDesk && clear && _soul is null)
        {
            _soul = front;
            World.Log.Write(ShownLine);
        }
        Show(_soul is not null && atDesk && clear);
    }

    private void Show(bool shown)
    {
        if (page is not null && page.ActiveSelf != shown)
        {
            page.SetActive(shown);
        }
    }
}
