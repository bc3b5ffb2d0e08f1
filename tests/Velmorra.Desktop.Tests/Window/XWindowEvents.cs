using System.Runtime.InteropServices;

namespace Velmorra.Desktop.Tests.Window;

/// <summary>
/// Works another program's window with the X server's test input, as a player's mouse and keys would, each press
/// and its release sent in one go, so both arrive between two of the game's frames. It moves the display's own
/// pointer, so it is only ever used on a display of its own (see <see cref="PrivateDisplay"/>).
/// </summary>
public sealed class XWindowEvents : IDisposable
{
    const int IsViewable = 2;
    const int ZPixmap = 2;
    const ulong EscapeKeysym = 0xff1b;
    const ulong F3Keysym = 0xffc0;

    readonly nint _display;
    readonly nint _window;
    readonly int _left;
    readonly int _top;

    XWindowEvents(nint display, nint window, int left, int top)
    {
        _display = display;
        _window = window;
        _left = left;
        _top = top;
    }

    /// <summary>Waits until a window with this title is shown on the display; null if none comes in time.</summary>
    public static XWindowEvents? WaitForWindow(string displayName, string title, TimeSpan within)
    {
        nint display = XOpenDisplay(displayName);
        if (display == 0) return null;
        nint root = XDefaultRootWindow(display);
        var until = DateTime.UtcNow + within;
        while (DateTime.UtcNow < until)
        {
            if (FindShown(display, root, title) is { } at) return new XWindowEvents(display, at.Window, at.Left, at.Top);
            Thread.Sleep(100);
        }
        XCloseDisplay(display);
        return null;
    }

    /// <summary>Presses and releases Escape at once.</summary>
    public void TapEscape() => TapKey(EscapeKeysym);

    /// <summary>Presses and releases F3 at once.</summary>
    public void TapF3() => TapKey(F3Keysym);

    void TapKey(ulong keysym)
    {
        uint keycode = XKeysymToKeycode(_display, keysym);
        XTestFakeKeyEvent(_display, keycode, true, 0);
        XTestFakeKeyEvent(_display, keycode, false, 0);
        XFlush(_display);
    }

    /// <summary>Moves the mouse to a point of the window, then presses and releases the left button at once.</summary>
    public void QuickClick(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, _left + x, _top + y, 0);
        XFlush(_display);
        Thread.Sleep(200);
        XTestFakeButtonEvent(_display, 1, true, 0);
        XTestFakeButtonEvent(_display, 1, false, 0);
        XFlush(_display);
    }

    /// <summary>The mean brightness (0 to 1) of a few points of what the window shows now.</summary>
    public float Brightness(params (int X, int Y)[] points)
    {
        float sum = 0f;
        foreach (var (x, y) in points)
        {
            nint image = XGetImage(_display, _window, x, y, 1, 1, ulong.MaxValue, ZPixmap);
            if (image == 0) continue;
            ulong pixel = XGetPixel(image, 0, 0);
            XDestroyImage(image);
            sum += ((pixel >> 16 & 0xFF) + (pixel >> 8 & 0xFF) + (pixel & 0xFF)) / (3f * 255f);
        }
        return sum / points.Length;
    }

    /// <summary>Waits until a condition on the window holds; false if it does not in time.</summary>
    public static bool WaitUntil(Func<bool> condition, TimeSpan within)
    {
        var until = DateTime.UtcNow + within;
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    public void Dispose() => XCloseDisplay(_display);

    static (nint Window, int Left, int Top)? FindShown(nint display, nint root, string title)
    {
        if (XQueryTree(display, root, out _, out _, out nint children, out uint count) == 0) return null;
        try
        {
            for (int i = 0; i < count; i++)
            {
                nint child = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(display, child, out nint name) == 0 || name == 0) continue;
                string? shown = Marshal.PtrToStringUTF8(name);
                XFree(name);
                if (shown == title && XGetWindowAttributes(display, child, out var attributes) != 0 &&
                    attributes.MapState == IsViewable)
                    return (child, attributes.X, attributes.Y);
            }
            return null;
        }
        finally
        {
            if (children != 0) XFree(children);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XWindowAttributes
    {
        public int X, Y, Width, Height, BorderWidth, Depth;
        public nint Visual, Root;
        public int Class, BitGravity, WinGravity, BackingStore;
        public ulong BackingPlanes, BackingPixel;
        public int SaveUnder;
        public nint Colormap;
        public int MapInstalled, MapState;
        public long AllEventMasks, YourEventMask, DoNotPropagateMask;
        public int OverrideRedirect;
        public nint Screen;
    }

    const string X11 = "libX11.so.6";

    const string XTest = "libXtst.so.6";

    [DllImport(X11)] static extern nint XOpenDisplay(string name);
    [DllImport(X11)] static extern int XCloseDisplay(nint display);
    [DllImport(X11)] static extern nint XDefaultRootWindow(nint display);
    [DllImport(X11)] static extern int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);
    [DllImport(X11)] static extern int XFetchName(nint display, nint window, out nint name);
    [DllImport(X11)] static extern int XGetWindowAttributes(nint display, nint window, out XWindowAttributes attributes);
    [DllImport(X11)] static extern int XFree(nint data);
    [DllImport(X11)] static extern byte XKeysymToKeycode(nint display, ulong keysym);
    [DllImport(XTest)] static extern int XTestFakeKeyEvent(nint display, uint keycode, bool press, ulong delay);
    [DllImport(XTest)] static extern int XTestFakeButtonEvent(nint display, uint button, bool press, ulong delay);
    [DllImport(XTest)] static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
    [DllImport(X11)] static extern int XFlush(nint display);
    [DllImport(X11)] static extern nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planes, int format);
    [DllImport(X11)] static extern ulong XGetPixel(nint image, int x, int y);
    [DllImport(X11)] static extern int XDestroyImage(nint image);
}
