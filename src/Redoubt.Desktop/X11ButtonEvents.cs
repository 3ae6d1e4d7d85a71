/*
 * Opens a second connection to the X server and turns its raw button events into Press and Release
 * calls on a MissedClicks. Open gives null when there is no display or the input extension is
 * missing or too old; otherwise it subscribes before returning the instance. Drain is meant to be
 * called repeatedly and empties the queue in arrival order without waiting. Dispose closes the
 * connection, after which Drain does nothing.
 */
using System.Runtime.InteropServices;

namespace Redoubt.Desktop;

/// <summary>
/// The left button's raw presses and releases on X11, read through a connection of our own to the display: the
/// extension's raw events on the root window reach any client that asks, without taking them from the window's
/// own connection. They carry no window, so the caller only takes them while the pointer is over our window.
/// </summary>
internal sealed unsafe class X11ButtonEvents : IButtonEvents
{
    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    private const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1, LeftButton = 1;

    private IntPtr display;
    private readonly int opcode;

    private X11ButtonEvents(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    public static X11ButtonEvents? Open()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return null;
        int major = 2, minor = 2;
        // XIQueryVersion returns 0 on success and overwrites major and minor with what the server
        // supports, so 2.0 is refused and 2.1 accepted. The opcode is assigned by the server and
        // kept so that Drain can recognise the extension's events.
        if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
            || XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
        {
            XCloseDisplay(display);
            return null;
        }
        byte* bits = stackalloc byte[4];
        bits[0] = bits[1] = bits[2] = bits[3] = 0;
        // One bit per event type: 15 sets bit 7 of byte 1, and 16 sets bit 0 of byte 2.
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var mask = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
        XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        // The selection sits in Xlib's output buffer until sent; flushing here lets clicks made
        // before the first Drain be reported.
        XFlush(display);
        return new X11ButtonEvents(display, opcode);
    }

    public void Drain(MissedClicks into)
    {
        if (display == IntPtr.Zero) return;
        var e = stackalloc byte[EventSize];
        // XNextEvent blocks on an empty queue, so XPending is asked before each read.
        while (XPending(display) > 0)
        {
            XNextEvent(display, e);
            var cookie = (Cookie*)e;
            if (cookie->Type != GenericEvent || cookie->Extension != opcode) continue;
            // Zero means no data was fetched, so there is nothing to free and the try block is not
            // entered.
            if (XGetEventData(display, cookie) == 0) continue;
            try
            {
                var raw = (RawEvent*)cookie->Data;
                // Leaving from inside the try still runs the finally, so data fetched for other
                // buttons is freed too.
                if (raw->Detail != LeftButton) continue;
                if (cookie->EvType == RawButtonPress) into.Press();
                else if (cookie->EvType == RawButtonRelease) into.Release();
            }
            finally
            {
                XFreeEventData(display, cookie);
            }
        }
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    // An XEvent is a union of 24 longs.
    private const int EventSize = 24 * 8;

    /// <summary>
    /// Read straight from native memory, so field order and widths must match Xlib's; nuint stands
    /// for C's unsigned long, which puts Data at offset 48 on 64-bit.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Cookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint CookieId;
        public void* Data;
    }

    /// <summary>
    /// Only the leading fields of the native struct, which is enough because it is read through a
    /// pointer and not allocated here.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, byte* e);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, Cookie* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, Cookie* cookie);

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
