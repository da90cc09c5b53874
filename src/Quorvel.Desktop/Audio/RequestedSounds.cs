using Quorvel.Engine.Core;
using Quorvel.Engine.Logging;

namespace Quorvel.Desktop.Audio;

/// <summary>
/// Plays the sounds the game asked for during a frame, by their names. A name with no effect is told to the log
/// once, so a designer hears about a typo without the log filling up.
/// </summary>
internal sealed class RequestedSounds(SoundBank sounds, Log log)
{
    /// <summary>The names the game uses for each effect.</summary>
    public static readonly IReadOnlyDictionary<string, SoundEffect> Names = new Dictionary<string, SoundEffect>(StringComparer.Ordinal)
    {
        ["tap"] = SoundEffect.Tap,
        ["coin"] = SoundEffect.Coin,
        ["wrong"] = SoundEffect.Wrong,
        ["hellfire"] = SoundEffect.HellFire,
        ["heaven"] = SoundEffect.HeavenChord,
        ["levelup"] = SoundEffect.LevelUp,
        ["popup"] = SoundEffect.Popup,
        ["purchase"] = SoundEffect.Purchase,
        ["refuse"] = SoundEffect.Refuse,
        ["star"] = SoundEffect.Star,
    };

    private readonly HashSet<string> _unknown = new(StringComparer.Ordinal);

    public void AfterFrame(World world)
    {
        while (world.Sounds.TryTake(out string name))
        {
            if (Names.TryGetValue(name, out var effect))
            {
                sounds.Play(effect);
            }
            else if (_unknown.Add(name))
            {
                log.Notice($"The game asked for a sound named '{name}'; there is none, so it stays silent.");
            }
        }
    }
}
