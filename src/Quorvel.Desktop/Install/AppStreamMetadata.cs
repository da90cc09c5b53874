/*
 * Fills a fixed XML template with the game's title, ids, command name and version, which the
 * installer then writes into the user's metainfo folder.
 */
using System.Security;
using Quorvel.Desktop.Window;
using Quorvel.Game.Services.Notifications;

namespace Quorvel.Desktop.Install;

/// <summary>The game described for software centres, in the AppStream form they read.</summary>
internal static class AppStreamMetadata
{
    // The day this version was made; a release must carry one.
    private const string ReleaseDate = "2026-12-24";

    /// <summary>
    /// The id and the launchable use the same DesktopId that names the launcher entry's file, which
    /// is how a software centre ties this description to the menu entry; change them together. Only
    /// the version is escaped here, so the other inserted values must already be valid XML text.
    /// The closing quotes set the indentation that is stripped, putting the XML declaration at the
    /// very start of the text, where XML requires it.
    /// </summary>
    public static string Text(string version) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <component type="desktop-application">
          <id>{DesktopNotifier.DesktopId}</id>
          <metadata_license>CC0-1.0</metadata_license>
          <project_license>LicenseRef-proprietary</project_license>
          <name>{GameWindow.Title}</name>
          <summary>Judge the souls at the gate between heaven and hell</summary>
          <description>
            <p>You are the judge at the gate between heaven and hell. Souls ride the moving stairs up to your desk, each
            showing a deed from its life: read the record, mind the rules in force, and send the soul up to heaven or down
            through the trapdoor.</p>
            <p>Right calls earn coins. New rules, angels that earn while you are away, daily quests and rewards, and skins
            for your desk come with the levels.</p>
          </description>
          <launchable type="desktop-id">{DesktopNotifier.DesktopId}.desktop</launchable>
          <developer_name>The {GameWindow.Title} developers</developer_name>
          <categories>
            <category>Game</category>
            <category>Simulation</category>
          </categories>
          <provides>
            <binary>{XdgPlaces.CommandName}</binary>
          </provides>
          <content_rating type="oars-1.1"/>
          <releases>
            <release version="{SecurityElement.Escape(version)}" date="{ReleaseDate}"/>
          </releases>
        </component>

        """;
}
