namespace Quorvel.Desktop.Audio;

/// <summary>The short effects the window makes in code at start.</summary>
internal enum SoundEffect
{
    Tap,
    Coin,
    Wrong,
    HellFire,
    HeavenChord,
    LevelUp,
    Popup,
    Purchase,
    Refuse,
    Star,
}
