/*
 * Holds the expected reminder titles, texts and names as literals, independent of the game's own
 * lists, so that a change there fails the schedule tests. Matches tells whether a title and a text
 * belong together, including the one pair whose text begins with a varying name.
 */
namespace Quorvel.Game.Tests.Notifications;

/// <summary>The game's ten reminder titles with their texts, written out here so a changed character shows.</summary>
public static class ReminderTexts
{
    public const string TopPlayersSuffix = " is now in the top players. It\u2019s not fair, right? Show them who\u2019s the real boss here!";

    public static readonly string[] Names = ["Antony", "Jennifer", "William", "Carla", "Beatrice", "Johnny", "Jordan", "Michael", "Jenny"];

    /// <summary>
    /// The order matters: the schedule tests compare it with the manager's lists, and Matches finds
    /// the pair with the varying name by its index, 8.
    /// </summary>
    public static readonly (string Title, string Text)[] Pairs =
    [
        ("New souls are waiting for you!", "Nothing is impossible for you. Just tap to the screen and accept the challenge."),
        ("There are 2 days without fun, friend.", "Show yourself and make everyone see your intuition."),
        ("Your souls are going crazy!", "They can\u2019t stay in ignorance for so long."),
        ("Hey, are you there?", "We have new souls for you. Just tap to the screen and release them."),
        ("Where is the master in decisions?", "Increase your right choises, collect coins and continue your evolution. Ready?"),
        ("Are these suggestions too easy for you?", "Then why don\u2019t you reach level 20? I challenge you to try"),
        ("WHAT? 7 days have already passed?", "Time\u2019s running out! Our invitation for having fun is still available, so join us again!"),
        ("New souls available!", "Do you like dilemmas? Well then these souls are for you! "),
        ("You may be shocked!", TopPlayersSuffix),
        ("Hot offer: prize boxes!", "Join now and win some exclusive souls or money!"),
    ];

    /// <summary>Whether <paramref name="text"/> is the text of the pair titled <paramref name="title"/>.</summary>
    public static bool Matches(string title, string text)
    {
        int index = Array.FindIndex(Pairs, pair => pair.Title == title);
        if (index == 8)
        {
            // "Carla" followed by the suffix passes, since cutting the suffix leaves a listed
            // name. The cut is made only once EndsWith holds, so its length can't go below zero.
            return text.EndsWith(TopPlayersSuffix, StringComparison.Ordinal) && Names.Contains(text[..^TopPlayersSuffix.Length]);
        }
        // An unknown title gives index -1 and returns false before the array is read.
        return index >= 0 && Pairs[index].Text == text;
    }
}
