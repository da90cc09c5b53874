using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Services.Ads;
using Quorvel.Game.Souls;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Hardening.WildPlay;

/// <summary>
/// What must hold after every frame however the player taps: the first broken rule, in words, or null. A popup may
/// show its buttons after a short delay or close by itself, so it counts as stuck only once it has gone
/// <see cref="Grace"/> seconds of real time with nothing to tap and no video over it; the same holds for a game
/// held still.
/// </summary>
public sealed class WildInvariants
{
    /// <summary>Souls that may still be leaving for heaven or hell beside a full queue.</summary>
    public const int LeavingSouls = 2;

    /// <summary>Longer than any popup's delay before its buttons show and than the wrong-choice popup stays up.</summary>
    public const float Grace = 3f;

    private readonly Dictionary<GameObject, float> _stuckSince = [];
    private float _heldSince = -1f;
    private float _now;

    public string? Broken(World world)
    {
        _now += world.Time.UnscaledDeltaTime;
        var progression = DI<GameMenu_Handler>.Instance!;
        if (progression.inGameCurrency < 0 || progression.emeraldCurrency < 0)
        {
            return $"a balance went below zero: {progression.inGameCurrency} coins, {progression.emeraldCurrency} emeralds";
        }
        var generator = DI<SoulGenerator>.Instance!;
        if (Gap(generator) is { } gap)
        {
            return gap;
        }
        int souls = SoulsInPlay(generator);
        if (souls > generator.SlotCount + LeavingSouls)
        {
            return $"{souls} souls are in play, more than the {generator.SlotCount} slots and {LeavingSouls} leaving";
        }
        var shown = Shown(progression).ToList();
        // A video plays over the popups and ends by itself; the popup under it waits for it.
        bool video = world.FindObjectOfType<LocalVideoService>() is { } videos && (videos.Playing is not null || videos.clip.IsOpen);
        foreach (var popup in shown)
        {
            if (Stuck(popup, video || HasWayOut(popup)) is { } seconds)
            {
                return $"'{popup.Name}' has been open {seconds:0.0} s with no button to tap";
            }
        }
        foreach (var gone in _stuckSince.Keys.Where(popup => !shown.Contains(popup)).ToList())
        {
            _stuckSince.Remove(gone);
        }
        bool overlay = Overlays().Any(IsShown);
        float scale = world.Time.EffectiveTimeScale;
        if (scale != 1f && shown.Count == 0 && !overlay && !video)
        {
            return $"the time scale is {scale} with no popup, overlay or video holding it";
        }
        bool held = scale == 0f && !video && !HasWayOut(world);
        _heldSince = held ? (_heldSince < 0f ? _now : _heldSince) : -1f;
        if (held && _now - _heldSince > Grace)
        {
            return $"the game has been held still {_now - _heldSince:0.0} s with no button anywhere to tap";
        }
        return null;
    }

    // How long the popup has gone without a way out, once that is longer than the grace; null while it is fine.
    private float? Stuck(GameObject popup, bool wayOut)
    {
        if (wayOut)
        {
            _stuckSince.Remove(popup);
            return null;
        }
        if (!_stuckSince.TryGetValue(popup, out float since))
        {
            _stuckSince[popup] = _now;
            return null;
        }
        return _now - since > Grace ? _now - since : null;
    }

    // The souls waiting behind the front one stand in one unbroken run of slots.
    private static string? Gap(SoulGenerator generator)
    {
        int runs = 0;
        bool inRun = false;
        for (int slot = 1; slot < generator.SlotCount; slot++)
        {
            bool occupied = !generator.IsSlotEmpty(slot);
            if (occupied && !inRun)
            {
                runs++;
            }
            inRun = occupied;
        }
        if (runs <= 1)
        {
            return null;
        }
        var slots = Enumerable.Range(0, generator.SlotCount).Select(slot => generator.IsSlotEmpty(slot) ? "_" : "S");
        return $"the souls behind the front stand in {runs} separate runs: {string.Concat(slots)}";
    }

    private static int SoulsInPlay(SoulGenerator generator)
    {
        int count = 0;
        for (int i = 0; i < generator.Transform.ChildCount; i++)
        {
            var child = generator.Transform.GetChild(i).GameObject;
            if (child.IsAlive && !child.IsBeingRemoved && child.GetComponent<SoulBehaviour>() is not null)
            {
                count++;
            }
        }
        return count;
    }

    private static IEnumerable<GameObject> Shown(GameMenu_Handler progression)
    {
        GameObject?[] menus = [progression.angelsMenu, progression.achievementsMenu, progression.dailyTasksMenu, progression.dailyRewardMenu, progression.skinsMenu, progression.prohibitionMenu];
        var panels = DI<TopManagement>.Instance?.panels ?? [];
        return menus.Concat(panels).OfType<GameObject>().Where(IsShown);
    }

    private static IEnumerable<GameObject?> Overlays()
    {
        var tutorial = DI<Tutorial>.Instance;
        return [tutorial?.balanceBackground, tutorial?.angelsBackground, tutorial?.buyAngelBackground];
    }

    private static bool IsShown(GameObject? item) => item is { ActiveInHierarchy: true };

    private static bool HasWayOut(GameObject popup) => Buttons(popup).Any(button => button.CanClick);

    private static bool HasWayOut(World world) => world.Roots.Where(root => root.ActiveInHierarchy).Any(HasWayOut);

    /// <summary>Every button under the object, shown or not.</summary>
    public static IEnumerable<Button> Buttons(GameObject root)
    {
        if (root.GetComponent<Button>() is { } button)
        {
            yield return button;
        }
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            foreach (var inner in Buttons(root.Transform.GetChild(i).GameObject))
            {
                yield return inner;
            }
        }
    }
}
