using System.Runtime.InteropServices;

namespace Quorvel.Desktop.Tests.Support;

/// <summary>
/// Asks a window to close the way a window manager's close button does: a WM_DELETE_WINDOW client message. A
/// bare X server has no window manager, and killing the client would skip the game's quit path.
/// </summary>
internal static partial class WindowCloser
{
    private const int ClientMessage = 33;

    public static void Close(string display, ulong window)
    {
        nint connection = XOpenDisplay(display);
        if (connection == 0)
        {
            throw new InvalidOperationException($"Cannot open the X display {display}.");
        }
        try
        {
            ulong protocols = XInternAtom(connection, "WM_PROTOCOLS", 0);
            ulong deleteWindow = XInternAtom(connection, "WM_DELETE_WINDOW", 0);
            // XEvent is a union of 24 longs; the client message fills it as type, serial, send_event, display,
            // window, message_type, format, then its data longs.
            var message = new long[24];
            message[0] = ClientMessage;
            message[2] = 1;
            message[3] = connection;
            message[4] = (long)window;
            message[5] = (long)protocols;
            message[6] = 32;
            message[7] = (long)deleteWindow;
            if (XSendEvent(connection, window, 0, 0, message) == 0)
            {
                throw new InvalidOperationException($"The close request could not be sent to window {window}.");
            }
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, ulong window, int propagate, long eventMask, long[] message);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
